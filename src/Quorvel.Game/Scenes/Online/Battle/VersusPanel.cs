/*
 * Builds the panel that presents both players before the battle. The constructor makes two
 * mirrored cards and the swords, gives them an entrance through MpPlayerFrameIntro, and wires the
 * labels into Countdown. The scene later adds the voice question to VoiceSpot.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Online;

namespace Quorvel.Game.Scenes;

/// <summary>The two players face to face before the battle, each on the side of their town.</summary>
public sealed class VersusPanel
{
    private const float CardX = 470, CardY = 150;

    public VersusPanel()
    {
        var cards = new SceneObject("Cards",
            Card("Me", out var me, out var myRating).At(-CardX, CardY).As(out var left),
            Card("Opponent", out var opponent, out var opponentRating).At(CardX, CardY).As(out var right),
            Kit.Icon("swords", 220).At(0, CardY + 90).As(out var swords));
        // The offsets are mirrored, -500 for the left card and 500 for the right, so each comes in
        // from its own side. The swords have no offset.
        cards.With(new MpPlayerFrameIntro
        {
            steps = [new(left, new(-500, 0), 0.8f), new(right, new(500, 0), 0.8f, 0.1f), new(swords, Vector2.Zero, 3, 0.3f)],
        });
        // VoiceSpot can be used here because property initializers run before the constructor's
        // body.
        var panel = Kit.Scrim("VersusPanel", cards, VoiceSpot,
            Kit.Label("Countdown", TextStyle.Title.Sized(130).In(Palette.Gold)).At(0, CardY - 130).As(out Label countdown),
            Kit.Label("Status", TextStyle.Heading).Sized(1200, 64).At(0, -150).As(out Label status)).Hidden();
        Countdown = new MpVsCountdownPanel
        {
            root = panel,
            me = me,
            opponent = opponent,
            myRatingText = myRating,
            opponentRatingText = opponentRating,
            statusText = status,
            countdownText = countdown,
        };
        // Countdown sits on the canvas and not on the hidden panel it controls, so hiding the
        // panel does not hide its owner.
        Root = Kit.Canvas("Versus", Hud.OverlayOrder, panel).With(Countdown);
    }

    public SceneObject Root { get; }
    public MpVsCountdownPanel Countdown { get; }

    /// <summary>The room under the players for the voice question. It comes and goes with the panel.</summary>
    public SceneObject VoiceSpot { get; } = new SceneObject("VoiceSpot").Sized(1000, 300).At(0, -350);

    /// <summary>
    /// The name is only the panel's object name; the player's own name and rating are written later
    /// through the out values.
    /// </summary>
    private static SceneObject Card(string name, out PlayerFace face, out Label rating)
    {
        face = MatchHud.Face(240, TextStyle.Title.Sized(52));
        return Kit.Panel(name,
            face.AvatarImage.Owner.At(0, 70),
            face.NameText.Owner.At(0, -96),
            Kit.Label("Rating", TextStyle.Caption.In(Palette.Gold)).At(0, -162).As(out rating)).Sized(480, 470);
    }
}
