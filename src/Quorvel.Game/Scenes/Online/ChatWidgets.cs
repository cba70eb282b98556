/*
 * Builds two views around one list of emojis: the rail and speech bubbles of the battle, and the
 * lobby window where the phrases are edited. The position in Emojis ties everything together,
 * since buttons, sprites, phrase fields and row icons are all made in that order. Adding or moving
 * an emoji therefore affects both views. MpQuickChat and MpChatPhrasesEditor receive the parts and
 * do the work.
 */
using Quorvel.Game.Board;
using Quorvel.Game.Online;

namespace Quorvel.Game.Scenes;

/// <summary>The quick chat of the battle, and the lobby's editor for its phrases.</summary>
public static class ChatWidgets
{
    /// <summary>
    /// Serves as both the width of a slot and the step between slots, so neighbours touch without
    /// overlapping.
    /// </summary>
    private const float Spacing = 66;

    /// <summary>In the order of the phrases whose mood they share.</summary>
    private static readonly string[] Emojis =
        ["icons/emoji-3", "icons/emoji-4", "icons/emoji-1", "icons/emoji-2", "icons/emoji-5", "icons/emoji-6"];

    /// <summary>
    /// Fills a canvas. Both places are measured from the screen's centre; the opponent's bubble opens to the left.
    /// </summary>
    public static SceneObject QuickChat(Vector2 railAt, Vector2 opponentAt)
    {
        // Made into an array because the slots are used three times below. A lazy query would
        // build new slots on each pass, and the buttons would not be those on screen.
        var slots = Emojis.Select(EmojiSlot).ToArray();
        var content = new SceneObject("Emojis", slots).With(new Fader()).As(out Fader fader);
        // Starts with no width; the bar goes to EmojiRailReveal together with the spacing.
        var track = Kit.Picture("Track", "kit/pill").Sized(0, 84).With(new SlidingLoadingBar()).As(out SlidingLoadingBar bar);
        // Both chat roots start hidden. The opponent's emoji begins with the first picture merely
        // to have one, and its image is passed on so that it can be changed.
        return new SceneObject("QuickChat",
            new SceneObject("Rail", track, content).At(railAt.X, railAt.Y)
                .With(new EmojiRailReveal { bar = bar, contentGroup = fader, emojiButtons = slots, spacing = Spacing }),
            new SceneObject("MyChat", Bubble(out var mine).At(-70, 96)).Hidden().As(out var myRoot),
            new SceneObject("OpponentChat",
                Bubble(out var theirs).At(-250, 0).As(out var theirBubble),
                Kit.Icon(Emojis[0], 110, "Emoji").With(new EmojiMotion()).As(out Image theirEmoji))
                .At(opponentAt.X, opponentAt.Y).Hidden().As(out var opponentRoot))
            .Stretch().With(new MpQuickChat
            {
                emojiSprites = [.. Emojis.Select(Sprite.Named)],
                emojiButtons = [.. slots.Select(slot => slot.Require<Button>())],
                myRoot = myRoot,
                myBubbleText = mine,
                opponentRoot = opponentRoot,
                opponentBubble = theirBubble,
                opponentBubbleText = theirs,
                opponentEmojiImage = theirEmoji,
                greetingSprite = Sprite.Named("icons/swords"),
            });
    }

    public static SceneObject PhrasesEditor(Button openButton)
    {
        // Also fixed as an array, so the inputs handed to the editor are the very fields placed in
        // the rows.
        var fields = Emojis.Select((_, index) => Kit.Field($"Phrase{index + 1}", width: 720)).ToArray();
        var window = Kit.Window("Phrases", "mp_phrases", 980, 880,
            Kit.Column(16, [.. fields.Select((field, index) => Kit.Row(20, Kit.Icon(Emojis[index], 80), field))]).At(0, 56),
            Kit.Row(24,
                Kit.Button("ResetButton", "mp_phrases_reset", icon: "retry").As(out Button reset),
                Kit.Button("SaveButton", "mp_phrases_save", Tone.Go, "check").As(out Button save)).Pin(Anchor.Bottom, 0, 8))
                    .Hidden();
        // Attached to the outer group, which stays visible, while the window it opens and closes
        // starts hidden.
        return Kit.Group("PhrasesEditor", window).With(new MpChatPhrasesEditor
        {
            panel = window,
            inputs = [.. fields.Select(field => field.Require<InputField>())],
            openButton = openButton,
            closeButton = window.Part("CloseButton").Require<Button>(),
            saveButton = save,
            resetButton = reset,
        });
    }

    /// <summary>
    /// Centres the row on zero. With six emojis the middle is 2.5, so index 0 lands at -165 and
    /// index 5 at 165. The clear image spans the whole 66 unit slot, a little more than the 60 unit
    /// icon.
    /// </summary>
    private static SceneObject EmojiSlot(string emoji, int index) =>
        new SceneObject($"Emoji{index + 1}", Kit.Icon(emoji, 60).With(new EmojiMotion()))
            .Sized(Spacing)
            .At((index - ((Emojis.Length - 1) / 2f)) * Spacing, 2)
            .With(new Image { Color = Color.Clear }, new Button());

    private static SceneObject Bubble(out Label text) => Kit.Skin("Bubble", "paper",
        PlayerCards.Quote("Phrase", TextStyle.InkBody.Sized(28)).Stretch(18, 8, 18, 12).As(out text)).Sized(370, 100);
}
