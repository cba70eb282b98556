/*
 * Builds the rows for other players: leaderboard standings, conversations and search results. Each
 * row is offered as a Template around a build method, so a list can make as many as it has
 * entries, and every row carries the component that fills in its labels. Quote is used beyond the
 * rows as well, wherever text comes from outside the game's own translations.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Social;

namespace Quorvel.Game.Scenes;

/// <summary>The rows in which other players are listed.</summary>
public static class PlayerCards
{
    // A medal's disc hangs below the middle of its ribbon, and its rank must fit inside the disc's inner ring.
    private const float MedalRankSize = 30, MedalDiscDrop = -10;

    /// <summary>
    /// These two rows take no parameters, so one shared template of each is enough; Standing has to
    /// make a new one per call because its icon varies.
    /// </summary>
    public static readonly Template Conversation = new("Conversation", BuildConversation);
    public static readonly Template SearchResult = new("Found", BuildSearchResult);

    /// <summary>A label for what someone else wrote: it takes its direction from its own first letter.</summary>
    public static SceneObject Quote(string name, TextStyle style) =>
        Kit.Label(name, style).Tune<Label>(label => label.UserText = true);

    /// <summary>
    /// The plain rank and the medal are both centred 72 from the left edge (12 + 120 / 2 and 36 +
    /// 72 / 2), so a row should show one or the other. The name keeps clear of its neighbours: the
    /// portrait ends at 140 + 72 = 212 and the name starts at 232, while the score reaches 88 + 210
    /// = 298 from the right and the name stops at 310. The medals array must stay in order of rank,
    /// first to third.
    /// </summary>
    public static Template Standing(string scoreIcon) => new("Standing", () => Kit.Card("Standing",
        Kit.Label("Rank", TextStyle.Heading.Sized(38)).Sized(120, 60).Pin(Anchor.Left, 12, 2).As(out Label rank),
        Kit.Icon("medal-1", 72, "Medal").Pin(Anchor.Left, 36, 2).As(out Image medal).Add(
            Kit.Label("Rank", TextStyle.Heading.Sized(MedalRankSize)).Sized(72, 44).At(0, MedalDiscDrop).As(out Label medalRank)),
        Portrait(72).Pin(Anchor.Left, 140, 2).As(out Image avatar),
        Quote("Name", TextStyle.Heading.Sized(38).Start).Stretch(232, 8, 310, 12).As(out Label name),
        Kit.Label("Score", TextStyle.Heading.Sized(38).In(Palette.Gold).End).Sized(210, 60).Pin(Anchor.Right, -88, 2)
            .As(out Label score),
        Kit.Icon(scoreIcon, 52).Pin(Anchor.Right, -26, 3),
        Kit.Highlight().As(out var highlight)).Sized(900, 96)
        .With(new LeaderboardRowUI
        {
            rankText = rank,
            medalImage = medal,
            medalRankText = medalRank,
            medals = [Sprite.Named("icons/medal-1"), Sprite.Named("icons/medal-2"), Sprite.Named("icons/medal-3")],
            avatarImage = avatar,
            nameText = name,
            scoreText = score,
            highlightObject = highlight,
        }));

    private static SceneObject Portrait(float size) => Kit.Icon("portraits/0", size, "Portrait");

    /// <summary>
    /// In the card's 124 of height the name runs from 12 to 62 from the top and the preview from 64
    /// to 108. The preview must not wrap, as it has room for one line. The badge is captured twice,
    /// as an object to show or hide and as the label for its count.
    /// </summary>
    private static SceneObject BuildConversation() => Kit.Pressable("Conversation", Kit.Card("Face",
        Portrait(88).Pin(Anchor.Left, 22, 2).As(out Image avatar),
        Quote("Name", TextStyle.Heading.Sized(36).Start).Stretch(130, 12, 120, 62).As(out Label name),
        Quote("Preview", TextStyle.Note.Start).Stretch(130, 64, 120, 16).Tune<Label>(label => label.Wrap = false)
            .As(out Label preview),
        Kit.Badge("Unread").Sized(64, 52).Pin(Anchor.Right, -28, 2).As(out var badge).As(out Label count)).Sized(900, 124))
        .As(out Button button)
        .With(new PlayerConversationItem
        {
            button = button,
            avatarImage = avatar,
            nameText = name,
            previewText = preview,
            unreadBadge = badge,
            unreadCountText = count,
        });

    /// <summary>
    /// The name's margin of 190 on the right covers the level, which reaches 88 + 90 = 178 from
    /// that edge; a wider level label needs a larger margin.
    /// </summary>
    private static SceneObject BuildSearchResult() => Kit.Pressable("Found", Kit.Card("Face",
        Portrait(72).Pin(Anchor.Left, 22, 2).As(out Image avatar),
        Quote("Name", TextStyle.Heading.Sized(36).Start).Stretch(114, 8, 190, 12).As(out Label name),
        Kit.Label("Level", TextStyle.Caption.In(Palette.Gold).End).Sized(90, 56).Pin(Anchor.Right, -88, 2).As(out Label level),
        Kit.Icon("xp", 52).Pin(Anchor.Right, -26, 3)).Sized(900, 100))
        .As(out Button button)
        .With(new PlayerSearchResultItem { button = button, avatarImage = avatar, nameText = name, levelText = level });
}
