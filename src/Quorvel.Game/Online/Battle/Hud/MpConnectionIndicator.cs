using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Online;

/// <summary>Shows the player's ping, and warns when either player's link is lost.</summary>
public sealed class MpConnectionIndicator : MatchListener
{
    public required Label pingText, opponentOfflineText;
    public required SceneObject myDisconnectedWarning, opponentOfflineWarning;
    public Image? fillImage;
    public float disconnectWarningDelay = 3, graceSeconds = 20;

    private PingInfo? shownPing;
    private float myDisconnectedTimer, offlineTimer;
    private int shownGrace;

    /// <summary>A bot match has no game server, so there the backend's ping counts.</summary>
    public static PingInfo? MyPing =>
        GameApiManager.Instance?.GetPing(Match is { IsBotMatch: true } ? PingChannel.Worker : PingChannel.GameServer);

    protected override void OnFrame()
    {
        if (MyPing is { } ping && ping != shownPing)
            PingUI.Apply((shownPing = ping).Value, fillImage, pingText, "قطع", "...");

        myDisconnectedTimer = IsMatchOn && shownPing is { connected: false } ? myDisconnectedTimer + Clock.UnscaledDelta : 0;
        myDisconnectedWarning.SetActive(myDisconnectedTimer >= disconnectWarningDelay);
        if (opponentOfflineWarning.IsActive)
            CountGrace();
    }

    protected override void Subscribe(MpMatchManager match)
    {
        match.OnOpponentOnlineChanged += ShowPresence;
        ShowPresence(match.OpponentOnline);
    }

    protected override void Unsubscribe(MpMatchManager match) => match.OnOpponentOnlineChanged -= ShowPresence;

    private void ShowPresence(bool online)
    {
        (offlineTimer, shownGrace) = (graceSeconds, -1);
        opponentOfflineWarning.SetActive(!online && Match is { IsBotMatch: false });
    }

    private void CountGrace()
    {
        offlineTimer = MathF.Max(0, offlineTimer - Clock.UnscaledDelta);
        int seconds = (int)MathF.Ceiling(offlineTimer);
        if (seconds != shownGrace)
            opponentOfflineText.Text = string.Format(LocalizationHelper.Get("mp_opp_offline", "{0}"), shownGrace = seconds);
    }
}
