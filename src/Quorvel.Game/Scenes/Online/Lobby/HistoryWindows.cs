/*
 * Builds two views of past matches: a hidden window with six totals, a list and a refresh button,
 * and a compact panel with a shorter list and three messages that start hidden. Neither puts rows
 * in its list here; each hands its component the list's content object and a Template that names
 * the method building one row. The row builders attach a row component with its labels already
 * set, so a built row is ready to be filled. Figure makes one total, and Cell places one text at a
 * fixed spot in a row.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Online;

namespace Quorvel.Game.Scenes;

/// <summary>The two lists of past matches.</summary>
public static class HistoryWindows
{
    /// <summary>
    /// Each template is given the builder method itself, not a finished row. The name matches the
    /// one that the builder gives its card, so change both together.
    /// </summary>
    private static readonly Template FullRow = new("PastMatch", BuildFullRow), ShortRow = new("RecentMatch", BuildShortRow);

    /// <summary>The window with the player's record, closed to begin with.</summary>
    public static SceneObject Full() => Kit.Window("History", "mp_history", 1440, 940,
        Kit.Row(12,
            Figure("Rating", "mp_stat_rating", Palette.Gold, out var rating),
            Figure("Wins", "mp_stat_wins", Palette.Go, out var wins),
            Figure("Losses", "mp_stat_losses", Palette.Danger, out var losses),
            Figure("Draws", "mp_stat_draws", Palette.Mist, out var draws),
            Figure("Total", "mp_stat_total", Color.White, out var total),
            Figure("WinRate", "mp_stat_rate", Palette.Teal, out var rate)).Pin(Anchor.Top, 0, -4),
        Kit.List("Matches").Stretch(0, 150, 0, 100).As(out ScrollView list),
        Kit.Label("Status", TextStyle.Body).Across(Anchor.Bottom, 84, margin: 104).As(out Label status),
        Kit.IconButton("RefreshButton", "refresh", size: 84).Pin(Anchor.BottomLeft, 0, 0).As(out Button refresh))
        .Hidden().As(out var window).With(new MpHistoryPanel
        {
            ratingText = rating,
            winsText = wins,
            lossesText = losses,
            drawsText = draws,
            totalText = total,
            winRateText = rate,
            listContainer = list.Content,
            rowPrefab = FullRow,
            winColor = Palette.Go,
            lossColor = Palette.Warm,
            drawColor = Palette.Mist,
            statusText = status,
            refreshButton = refresh,
            closeButton = window.Part("CloseButton").Require<Button>(),
        });

    /// <summary>The small panel that is always in the lobby.</summary>
    public static SceneObject Recent() => Kit.Panel("Recent",
        Kit.Text("mp_recent", TextStyle.Caption).Pin(Anchor.Top, 0, -26),
        Kit.List("RecentList").Stretch(32, 76, 32, 36).As(out ScrollView list),
        Kit.Text("mp_hist_empty", TextStyle.Note, "NoMatches").Stretch(56, 76, 56, 36).Hidden().As(out var empty),
        Kit.Text("mp_recent_unreachable", TextStyle.Note, "Unreachable").Stretch(56, 76, 56, 36).Hidden().As(out var failed),
        Kit.Text("mp_recent_no_server", TextStyle.Note, "NoServer").Stretch(56, 76, 56, 36).Hidden().As(out var serverless))
        .With(new MpMatchHistoryPanel
        {
            container = list.Content,
            itemPrefab = ShortRow,
            emptyText = empty,
            unreachableText = failed,
            noServerText = serverless,
        });

    /// <summary>
    /// The value reads "-" until the panel writes a number. In the card's height of 132 the value
    /// takes 132 - 8 - 56 = 68 at the top, and the caption 132 - 74 - 14 = 44 below it. Six cards
    /// of 215 with five gaps of 12 need 1350, which fits the window's 1440.
    /// </summary>
    private static SceneObject Figure(string name, string key, Color color, out Label value) => Kit.Card(name,
        Kit.Label("Value", TextStyle.Title.Sized(50).In(color), "-").Stretch(10, 8, 10, 56).As(out value),
        Kit.Text(key, TextStyle.Note).Stretch(10, 74, 10, 14)).Sized(215, 132);

    /// <summary>
    /// The box is one and a half times as high as the text size, so size 36 gets 54. It hangs from
    /// the row's left edge at start, and y moves it up or down from the middle, which is how the
    /// short row gets two lines.
    /// </summary>
    private static SceneObject Cell(string name, TextStyle style, float start, float width, out Label label, float y = 2) =>
        Kit.Label(name, style).Sized(width, style.Size * 1.5f).Pin(Anchor.Left, start, y).As(out label);

    /// <summary>
    /// The cells stand at fixed places and must be kept apart by hand: they end at 156, 540, 780,
    /// 886, 1002 and 1290, each before the next begins, in a row of 1300. Widening one means moving
    /// those to its right. The opponent's name is marked as user text because it is not the game's
    /// own wording.
    /// </summary>
    private static SceneObject BuildFullRow() => Kit.Card("PastMatch",
        Kit.Skin("Wash", "round").Stretch(6).As(out Image wash),
        Cell("Result", TextStyle.Heading.Sized(36), 16, 140, out var result),
        Cell("Opponent", TextStyle.Heading.Sized(36).Start, 170, 370, out var opponent)
            .Tune<Label>(label => label.UserText = true),
        Cell("Score", TextStyle.Caption, 550, 230, out var score),
        Cell("Change", TextStyle.Caption, 786, 100, out var change),
        Cell("Duration", TextStyle.Note, 892, 110, out var duration),
        Cell("Date", TextStyle.Note, 1010, 280, out var date)).Sized(1300, 88)
        .With(new MpHistoryRowItem
        {
            background = wash,
            resultText = result,
            opponentText = opponent,
            scoreText = score,
            ratingText = change,
            durationText = duration,
            dateText = date,
        });

    /// <summary>
    /// Two lines share the row's height of 92: result over rating change, and opponent over date,
    /// with offsets of 18 and -16. The score keeps the default offset and stands alone near the
    /// middle. The width of 530 fits the lobby's side panel, whose list is 640 - 32 - 32 = 576
    /// wide.
    /// </summary>
    private static SceneObject BuildShortRow() => Kit.Card("RecentMatch",
        Cell("Result", TextStyle.Caption.Sized(28), 10, 100, out var result, y: 18),
        Cell("Change", TextStyle.Caption.Sized(24), 10, 100, out var change, y: -16),
        Cell("Opponent", TextStyle.Caption.Sized(28).Start, 120, 230, out var opponent, y: 18)
            .Tune<Label>(label => label.UserText = true),
        Cell("Date", TextStyle.Note.Sized(24).Start, 120, 230, out var date, y: -16),
        Cell("Score", TextStyle.Caption.Sized(28), 354, 166, out var score)).Sized(530, 92)
        .With(new MpMatchHistoryItem
        {
            resultText = result,
            ratingText = change,
            opponentText = opponent,
            dateText = date,
            scoreText = score
        });
}
