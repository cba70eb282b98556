/*
 * Builds the overlay of an online battle: two town bars, a clock, a frame with avatar, name and
 * signal for each player, and two hidden warnings. The constructor makes the canvas, then wires
 * the caught parts into a health bar component and a connection indicator, both attached to Root.
 * Bars is exposed because the scene passes it on to the town selector. Exit builds a separate
 * canvas, and Face is shared with the versus and result panels.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Core;
using Quorvel.Game.Online;

namespace Quorvel.Game.Scenes;

/// <summary>The top of the online battle. Like the field below it, it keeps its sides in Persian.</summary>
public sealed class MatchHud
{
    public MatchHud()
    {
        // Each warning is 80 high and the two are placed 90 apart, at -190 and -280, so both can
        // show at once with 10 units between them.
        Root = Kit.Canvas("Hud", Hud.Order,
            Hud.TownHealth(isPlayer: true).As(out TownBar myBar),
            Hud.TownHealth(isPlayer: false).Pin(Anchor.TopRight, -130, -34).As(out TownBar opponentBar),
            Hud.ClockPlaque().Pin(Anchor.Top, 0, -12).As(out var clock),
            Frame(MpPlayerPingBadge.Who.Me, out var me).Pin(Anchor.TopLeft, 130, -92),
            Frame(MpPlayerPingBadge.Who.Opponent, out var opponent).Pin(Anchor.TopRight, -130, -92),
            Kit.Label("Ping", TextStyle.Caption.Sized(24)).Pin(Anchor.Top, 0, -108).As(out Label ping),
            Warning("LinkLost", Kit.Text("mp_link_lost", TextStyle.Caption), -190).As(out var lost),
            Warning("OpponentAway", Kit.Label("Text", TextStyle.Caption).As(out Label away), -280).As(out var offline));
        // Kept in a property as well as attached to Root below, so that callers can reach the
        // component without searching for it.
        Bars = new HealthBarUIMultiplayer
        {
            myBar = myBar,
            opponentBar = opponentBar,
            me = me,
            opponent = opponent,
            timerText = clock.Part("Time").Require<Label>(),
        };
        Root.With(Bars, new MpConnectionIndicator
        {
            pingText = ping,
            myDisconnectedWarning = lost,
            opponentOfflineWarning = offline,
            opponentOfflineText = away,
        });
    }

    public SceneObject Root { get; }
    public HealthBarUIMultiplayer Bars { get; }

    /// <summary>The exit button and its question, which stay in reach over the versus panel.</summary>
    public static SceneObject Exit() => Kit.Canvas("Exit", Hud.PanelOrder,
        Hud.CornerButton("ExitButton", "exit").As(out Button open),
        Kit.Dialog("ExitPanel", "mp_exit_title",
            Kit.Label("Message", TextStyle.Body).Paragraph(720).As(out Label message),
            Kit.Row(24,
                Kit.Button("SurrenderButton", "mp_exit_confirm", Tone.Danger, "flag").As(out Button surrender),
                Kit.Button("ContinueButton", "mp_exit_stay", Tone.Go, "play").As(out Button stay))).Hidden().As(out var panel))
        .With(new MpExitConfirm
        {
            confirmPanel = panel,
            messageText = message,
            openButton = open,
            surrenderButton = surrender,
            continueButton = stay,
        });

    /// <summary>An avatar and a name, for the caller to place.</summary>
    public static PlayerFace Face(float avatarSize, TextStyle style)
    {
        var name = Kit.Label("Name", style).Require<Label>();
        // Marks the label as holding text that comes from a player rather than from the game's own
        // texts.
        name.UserText = true;
        return new PlayerFace(name, Kit.Icon("person", avatarSize, "Avatar").Require<Image>());
    }

    private static SceneObject Frame(MpPlayerPingBadge.Who who, out PlayerFace face)
    {
        // Mirrors the frame around its middle. For my side the avatar sits at -156 and the signal
        // at 136; for the opponent they swap to 156 and -136, so the signal always faces the
        // centre of the screen.
        float inward = who == MpPlayerPingBadge.Who.Me ? 1 : -1;
        face = Face(76, TextStyle.Caption.Sized(28));
        // Held in a variable because the badge needs it twice: its "Fill" part as the signal image
        // and the whole bar as the back. The offline icon is placed on the same spot, to stand in
        // for the bar.
        var signal = Kit.Bar("Signal", Palette.Go, 64, 28).At(inward * 136, 2);
        return Kit.Picture(who.ToString(), "kit/pill",
            face.AvatarImage.Owner.At(inward * -156, 2),
            face.NameText.Owner.Sized(200, 44).At(inward * -8, 2),
            signal,
            Kit.Icon("offline", 40).At(inward * 136, 2).As(out var noPing))
            .Sized(380, 68).With(new MpPlayerPingBadge
            {
                who = who,
                signalImage = signal.Part("Fill").Require<Image>(),
                signalBack = signal,
                noPingIcon = noPing,
            });
    }

    /// <summary>
    /// Starts hidden; the connection indicator receives the finished object and not just its text,
    /// so it can show or hide the whole pill.
    /// </summary>
    private static SceneObject Warning(string name, SceneObject text, float y) =>
        Kit.Picture(name, "kit/pill", text.Stretch(30, 6, 30, 10).Tinted(Palette.Gold))
            .Sized(1100, 80)
            .Pin(Anchor.Top, 0, y)
            .Hidden();
}
