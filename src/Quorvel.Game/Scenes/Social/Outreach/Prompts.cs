/*
 * Builds the update and rating dialogs, each hidden in a holder that carries its controlling
 * component, so the component can be active while the dialog is closed. Both take mayInterrupt and
 * pass it on uncalled, which lets the component ask at the moment it wants to open and not when
 * the menu is built.
 */
using Quorvel.Game.Social;

namespace Quorvel.Game.Scenes;

/// <summary>The two dialogs that the main menu opens of its own accord.</summary>
public static class Prompts
{
    private const int MostStars = 5;

    public static SceneObject Update(Func<bool> mayInterrupt)
    {
        // The update button has no text key because its caption is written at run time; it is
        // therefore captured both as a Button and as its Label. The notes sit in a scrolling list
        // 200 high, so long ones don't stretch the dialog.
        var dialog = Kit.Dialog("Update", "update_title",
            Kit.Icon("download", 120),
            Kit.Text("update_message", TextStyle.Body).Paragraph(820),
            Kit.List("Notes", PlayerCards.Quote("NotesText", TextStyle.Body.Sized(28).Start).Paragraph(780).As(out Label notes))
                .Sized(860, 200).As(out ScrollView scroll),
            Kit.Row(24,
                Kit.Button("UpdateButton", key: null, Tone.Go).Sized(520, 96).As(out Button update).As(out Label caption),
                Kit.Button("LaterButton", "update_later", Tone.Quiet, sound: "close").Sized(280, 96).As(out Button cancel)));
        // Replaces the list's own padding. With 24 on either side, the 780 wide notes take 828 of
        // the list's 860.
        scroll.Content.Require<ColumnLayout>().Padding = new Padding(24, 14);
        return Kit.Group("UpdateHolder", dialog.Hidden().With(new OpeningSound("notify"))).With(new MyketUpdateChecker
        {
            updatePopupPanel = dialog,
            updateButton = update,
            updateButtonLabel = caption,
            cancelButton = cancel,
            notesScroll = scroll,
            notesText = notes,
            mayInterrupt = mayInterrupt,
        });
    }

    public static SceneObject Rating(Func<bool> mayInterrupt)
    {
        // Names the buttons Star1 to Star5, while the array counts from 0: Star1 is at index 0 and
        // Star5 at index 4. They all start with the empty star.
        SceneObject[] stars =
            [.. Enumerable.Range(1, MostStars).Select(n => Kit.Pressable($"Star{n}", Kit.Icon("star-off", 128), "star"))];
        var dialog = Kit.Dialog("Rating", "rating_title",
            Kit.Text("rating_question", TextStyle.Body).Paragraph(760),
            Kit.Row(16, stars),
            Kit.Row(24,
                Kit.Button("ConfirmButton", "rating_confirm", Tone.Go).As(out Button confirm),
                Kit.Button("DeclineButton", "rating_decline", Tone.Quiet, sound: "close").As(out Button close)));
        // ConvertAll keeps the order, so starButtons and starIcons match by index: entry 2 of both
        // belongs to Star3. Filling the first n icons then shows a rating of n.
        return Kit.Group("RatingHolder", dialog.Hidden().With(new OpeningSound("notify"))).With(new RatingPromptManager
        {
            ratingPanel = dialog,
            starButtons = Array.ConvertAll(stars, star => star.Require<Button>()),
            starIcons = Array.ConvertAll(stars, star => star.Part("Face").Require<Image>()),
            emptyStarSprite = Sprite.Named("icons/star-off"),
            filledStarSprite = Sprite.Named("icons/star"),
            confirmButton = confirm,
            closeButton = close,
            mayInterrupt = mayInterrupt,
        });
    }
}
