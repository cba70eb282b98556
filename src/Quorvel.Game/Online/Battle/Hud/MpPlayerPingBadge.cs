/*
 * Polls the latest ping state every frame, so there is no subscription to keep in step. The local
 * player's badge goes through ShowMine, the opponent's through ShowOpponent. Both end in SetMode,
 * which leaves one of three looks: the bar, the no-ping icon, or neither.
 */
using Quorvel.Game.Backend;

namespace Quorvel.Game.Online;

/// <summary>The signal bar beside a player: the ping that was measured here, or the one that the opponent reports.</summary>
public sealed class MpPlayerPingBadge : Component
{
    public enum Who { Me, Opponent }

    public required Image signalImage;
    public required SceneObject signalBack, noPingIcon;
    public Who who;
    public float pendingFill = 0.15f, opponentStaleSeconds = 6;
    public Color pendingColor = Color.White.WithAlpha(0.6f);

    protected override void OnFrame()
    {
        if (who == Who.Me)
            ShowMine(MpConnectionIndicator.MyPing);
        else
            ShowOpponent(MpMatchManager.Instance);
    }

    private void ShowMine(PingInfo? ping)
    {
        // A null ping does not match here and falls through to the pending look, as does a
        // negative ms; 0 ms counts as measured.
        if (ping is { connected: false })
            SetMode(signal: false, icon: true);
        else if (ping is { ms: >= 0 } measured)
            ShowSignal(measured.fill, measured.color);
        else
            ShowSignal(pendingFill, pendingColor);
    }

    private void ShowOpponent(MpMatchManager? match)
    {
        if (match is not { OpponentPingMs: > 0 } || GameApiManager.Instance is not { } api)
        {
            SetMode(signal: false, icon: false);
        }
        else if ((match.IsBotMatch || match.OpponentOnline) && Clock.RealTime - match.OpponentPingAt <= opponentStaleSeconds)
        {
            // Reached only while the report is fresh: with 6 seconds allowed, one from 100 still
            // counts at 106 but not at 106.5. A bot match skips the online check, not the age
            // check.
            int quality = api.QualityFromMs(match.OpponentPingMs);
            ShowSignal(api.pingTiers[quality].fill, api.pingTiers[quality].color);
        }
        else
        {
            SetMode(signal: false, icon: true);
        }
    }

    private void ShowSignal(float fill, Color color)
    {
        (signalImage.FillAmount, signalImage.Color) = (Maths.Clamp01(fill), color);
        SetMode(signal: true, icon: false);
    }

    private void SetMode(bool signal, bool icon)
    {
        signalBack.SetActive(signal);
        noPingIcon.SetActive(icon);
    }
}
