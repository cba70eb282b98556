using Quorvel.Game.Backend;
using Quorvel.Game.Core;
using Quorvel.Game.Peer;

namespace Quorvel.Game.Online;

/// <summary>Shows the player's ping, and warns when either player's link is lost.</summary>
public sealed class MpConnectionIndicator : MatchListener
{
    private const float FriendlyGraceSeconds = WebRtcSocket.HardTimeoutSeconds - WebRtcSocket.StallSeconds;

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

    /// <summary>A friend who stays away is given up sooner, and that wins the player nothing.</summary>
    private static bool IsFriendly => Match is { IsFriendlyMatch: true };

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
        (offlineTimer, shownGrace) = (IsFriendly ? FriendlyGraceSeconds : graceSeconds, -1);
        opponentOfflineWarning.SetActive(!online && Match is { IsBotMatch: false });
    }

    private void CountGrace()
    {
        offlineTimer = MathF.Max(0, offlineTimer - Clock.UnscaledDelta);
        int seconds = (int)MathF.Ceiling(offlineTimer);
        string key = IsFriendly ? "mp_friend_offline" : "mp_opp_offline";
        if (seconds != shownGrace)
            opponentOfflineText.Text = string.Format(LocalizationHelper.Get(key, "{0}"), shownGrace = seconds);
    }
}
