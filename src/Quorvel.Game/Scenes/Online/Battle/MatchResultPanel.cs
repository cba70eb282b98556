/*
 * Builds the panel that closes an online match, once for each outcome template the scene asks for.
 * Build lays out the lines and the two player sides, adds a hidden dialog for a rematch challenge,
 * and passes the labels to MpResultPanel and the buttons and dialog to RematchOffers. The texts of
 * the result are not written here: in this code the outcome picks only the opening sound.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Core;
using Quorvel.Game.Online;

namespace Quorvel.Game.Scenes;

/// <summary>The panel at the end of an online match.</summary>
public static class MatchResultPanel
{
    /// <summary>
    /// The lambda captures the outcome, so each template keeps its own and builds a fresh panel
    /// whenever it is used.
    /// </summary>
    public static Template For(MatchOutcome outcome) => new("MatchResult", () => Build(outcome));

    private static SceneObject Build(MatchOutcome outcome)
    {
        // The lobby and main menu buttons get their actions right here, while the rematch button
        // is only caught, because RematchOffers takes charge of it together with its status line.
        var panel = Kit.Panel("Panel",
            Line("Title", TextStyle.Title.Sized(76), 370, out var title),
            Line("Reason", TextStyle.Body, 294, out var reason),
            Side("Me", out var me).At(-290, 70),
            Kit.Icon("swords", 110).At(0, 70),
            Side("Opponent", out var opponent).At(290, 70),
            Line("Rating", TextStyle.Caption, -140, out var rating),
            Line("Wager", TextStyle.Caption, -188, out var wager),
            Line("Duration", TextStyle.Note, -234, out var duration),
            Line("RematchStatus", TextStyle.Note.In(Palette.Gold), -276, out var status),
            Kit.Row(20,
                Kit.Button("RematchButton", "mp_rematch", Tone.Go, "retry").As(out Button rematch),
                Kit.Button("LobbyButton", "mp_back_to_lobby", Tone.Plain, "people")
                    .OnClick(() => GameManagerMultiplayer.Leave(SceneNames.Lobby)),
                Kit.IconButton("MainMenuButton", "home").OnClick(GameManagerMultiplayer.LeaveToMainMenu)).At(0, -362))
                    .Sized(1160, 920);
        // A wager's prize is announced at the top of the screen, and must not cover the title.
        panel.At(0, -60);
        // Kept beside the scrim rather than inside the panel, and added after it, so a challenge
        // can be shown over the result without moving the panel's own lines.
        var incoming = Kit.Dialog("Incoming", "mp_challenge_in",
            Kit.Label("Text", TextStyle.Body).Paragraph(720).As(out Label invitation),
            Kit.Label("Seconds", TextStyle.Title.In(Palette.Gold)).As(out Label seconds),
            Kit.Row(24,
                Kit.Button("AcceptButton", "mp_challenge_yes", Tone.Go, "check").As(out Button accept),
                Kit.Button("DeclineButton", "mp_challenge_no", Tone.Danger, "close").As(out Button decline))).Hidden();

        // One order above Hud.PanelOrder, which the exit canvas uses, so the result comes out on
        // top of the exit question. The sound falls through to "notify" for an outcome that is
        // neither a win nor a loss, such as a draw.
        return Kit.Canvas("MatchResult", Hud.PanelOrder + 1, Kit.Scrim("Scrim", panel), incoming).With(
            new OpeningSound(outcome == MatchOutcome.Win ? "win" : outcome == MatchOutcome.Loss ? "lose" : "notify"),
            new MpResultPanel
            {
                titleText = title,
                reasonText = reason,
                ratingText = rating,
                durationText = duration,
                wagerText = wager,
                me = me,
                opponent = opponent,
            },
            new RematchOffers
            {
                rematchButton = rematch,
                rematchStatusText = status,
                incomingPanel = incoming,
                incomingText = invitation,
                incomingCountdownText = seconds,
                acceptButton = accept,
                declineButton = decline,
            });
    }

    /// <summary>
    /// The height follows the font at one and a half times its size, so the title at 76 gets 114
    /// units. The y positions in Build are set by hand and must be checked when a style grows.
    /// </summary>
    private static SceneObject Line(string name, TextStyle style, float y, out Label label) =>
        Kit.Label(name, style).Sized(1040, style.Size * 1.5f).At(0, y).As(out label);

    private static SceneObject Side(string name, out ResultSide side)
    {
        // Face returns the avatar and the name without a common parent, so both owners have to be
        // placed in the well here.
        var face = MatchHud.Face(150, TextStyle.Heading);
        var well = Kit.Well(name,
            face.AvatarImage.Owner.At(0, 78),
            Kit.Icon("crown", 84, "Winner").At(0, 160).As(out var crown),
            face.NameText.Owner.Sized(360, 60).At(0, -30),
            Kit.Label("Score", TextStyle.Body).At(0, -86).As(out Label score),
            Kit.Label("Health", TextStyle.Body).At(0, -132).As(out Label health)).Sized(420, 350);
        // Bundles the labels and the crown, so that MpResultPanel can fill either side in the same
        // way.
        side = new ResultSide(face, score, health, crown);
        return well;
    }
}
