/*
 * Shows the online status as a line of text, a coloured icon and up to three sliding boxes.
 * Reports come from OnlineMenuButton's events or from the popup's own Refresh, and both end in
 * ApplyStatus, which sets busy and connected and shows or hides the count and ping boxes. While
 * refreshing is set, the button's reports are ignored, so they cannot overwrite the checking
 * state. Ping values arrive by event and by polling in OnFrame, and are shown only while
 * connected.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Social;

/// <summary>Says in words what the online button found: the status, who is online, and how good the link is.</summary>
public sealed class OnlineStatusPopup : Component
{
    /// <summary>
    /// RefreshPause comes to 0.6 seconds, long enough for the count and ping boxes to slide fully
    /// out before an answer can bring them back.
    /// </summary>
    private const float SettleSeconds = 0.3f, RefreshPause = SlidingBox.SlideDuration + 0.1f;

    public required StatusLine statusPopupText, statusPopupCountText, pingText, connectionTypeText;
    public required Button refreshButton;
    public required Image spinIcon;
    public required SlidingBox statusBox, countBox, pingBox;
    public float spinSpeed = 360, firstBoxDelay = 1.5f, staggerDelay = 0.15f, pingWhiteBlend = 0.3f, pingRefreshSeconds = 20;
    public Color okColor = new(0.62f, 0.96f, 0.71f), checkingColor = new(1, 0.91f, 0.64f), slowColor = new(1, 0.85f, 0.55f);
    public Color warnColor = new(1, 0.77f, 0.54f), errorColor = new(1, 0.7f, 0.7f);
    public Color countColor = new(0.66f, 0.9f, 1), typeColor = new(0.8f, 0.8f, 0.92f);

    /// <summary>
    /// connected means the status shown is Ok, busy that it is Checking or NotReady, and refreshing
    /// that a refresh started here still awaits its answer.
    /// </summary>
    private bool connected, busy, refreshing;
    private double nextPingAt;

    private static bool IsSlow => GameApiManager.Instance is { IsSlowConnectionMode: true };

    protected override void OnWake()
    {
        HideBoxes();
        refreshButton.Clicked.Add(Refresh);
    }

    protected override void OnEnabled()
    {
        OnlineMenuButton.OnStatusChecked += OnStatusChecked;
        OnlineMenuButton.OnCheckingTakesLong += OnCheckingTakesLong;
        GameApiManager.Instance?.OnPingChanged += ApplyPing;
        LocalizationManager.OnLanguageChanged += Retell;
        statusBox.Show(firstBoxDelay);
        ApplyStatus(OnlineMenuButton.LastReason, OnlineMenuButton.LastCount);
    }

    protected override void OnDisabled()
    {
        OnlineMenuButton.OnStatusChecked -= OnStatusChecked;
        OnlineMenuButton.OnCheckingTakesLong -= OnCheckingTakesLong;
        GameApiManager.Instance?.OnPingChanged -= ApplyPing;
        LocalizationManager.OnLanguageChanged -= Retell;
        connected = refreshing = false;
        // Empties the line so that the first text after enabling again takes its colour at once,
        // without a fade or a jump.
        statusPopupText.Clear();
        HideBoxes();
    }

    protected override void OnFrame()
    {
        // The remainder keeps the angle within one turn, so the tween back to 0 in SetBusy turns
        // the icon by less than a full circle.
        if (busy)
            spinIcon.Owner.Rotation = (spinIcon.Owner.Rotation - (spinSpeed * Clock.UnscaledDelta)) % 360;
        if (!connected || Clock.RealTime < nextPingAt || GameApiManager.Instance is not { } backend)
            return;
        nextPingAt = Clock.RealTime + Math.Max(1, pingRefreshSeconds);
        ApplyPing(backend.WorkerPing);
    }

    private (string Key, Color Color) Describe(OnlineStatusReason reason) => reason switch
    {
        OnlineStatusReason.Ok => IsSlow ? ("os_slow_connected", slowColor) : ("os_connected", okColor),
        OnlineStatusReason.Checking => ("os_checking", checkingColor),
        OnlineStatusReason.NotReady => ("os_not_ready", checkingColor),
        OnlineStatusReason.LoggedOut => ("os_logged_out", errorColor),
        OnlineStatusReason.NoInternet => ("os_no_internet", errorColor),
        OnlineStatusReason.NetworkError => ("os_network_error", errorColor),
        OnlineStatusReason.GameServerDown => ("os_server_down", errorColor),
        OnlineStatusReason.Timeout => ("os_timeout", warnColor),
        OnlineStatusReason.BadResponse => ("os_bad_response", warnColor),
        _ => ("os_worker_error", warnColor),
    };

    private void OnStatusChecked(OnlineStatusReason reason, int count)
    {
        if (!refreshing)
            ApplyStatus(reason, count);
    }

    /// <summary>Says it again in the language just chosen, rather than waiting for the next check.</summary>
    private void Retell()
    {
        // LastReason holds the button's answer and not that of the refresh, so showing it now
        // could end the checking state early.
        if (refreshing)
            return;
        ApplyStatus(OnlineMenuButton.LastReason, OnlineMenuButton.LastCount);
        if (GameApiManager.Instance is { } backend)
            ApplyPing(backend.WorkerPing);
    }

    private void OnCheckingTakesLong()
    {
        // A refresh does not update the button's LastReason, so the button may report a slow check
        // while this popup already knows it is connected.
        if (!refreshing && !connected)
            ApplyStatus(OnlineStatusReason.Checking, 0);
    }

    /// <summary>A build without a server says so at once, and offers no refresh that cannot succeed.</summary>
    private void ApplyStatus(OnlineStatusReason reason, int count)
    {
        bool hasServer = GameApiManager.HasServer;
        refreshButton.Owner.SetActive(hasServer);
        var (key, color) = hasServer ? Describe(reason) : ("mp_no_server", typeColor);
        // Must come before the text is written, since busy decides between a pulsing and a plain
        // line.
        SetBusy(hasServer && reason is OnlineStatusReason.Checking or OnlineStatusReason.NotReady);
        if (busy)
            statusPopupText.Pulse(AccountTexts.Of(key), color);
        else
            statusPopupText.Write(AccountTexts.Of(key), color);
        Tweens.Kill(spinIcon);
        spinIcon.TweenColor(color, StatusLine.ColorFadeDuration).Unscaled();

        connected = hasServer && reason == OnlineStatusReason.Ok;
        if (connected)
            ShowDetails(count);
        else
            HideDetails();
    }

    private void ShowDetails(int count)
    {
        statusPopupCountText.Write(AccountTexts.Of("os_count_format", count), countColor);
        connectionTypeText.Write(AccountTexts.Of("os_connection_type", GameApiManager.Instance?.TransportSummary ?? ""),
            IsSlow ? slowColor : typeColor);
        // With the defaults the two boxes start at 1.65 and 1.8 seconds, after the status box at
        // 1.5. Show does nothing for a box already in, so repeated reports only rewrite the texts.
        countBox.Show(firstBoxDelay + staggerDelay);
        pingBox.Show(firstBoxDelay + (2 * staggerDelay));
    }

    private void HideDetails()
    {
        // Makes the ping due on the first frame after the next connection.
        nextPingAt = 0;
        statusPopupCountText.Clear();
        connectionTypeText.Clear();
        pingText.Clear();
        countBox.Hide();
        pingBox.Hide();
    }

    private void HideBoxes()
    {
        statusBox.HideAtOnce();
        countBox.HideAtOnce();
        pingBox.HideAtOnce();
    }

    private void ApplyPing(PingInfo ping)
    {
        // A ping that comes after the link is lost must not refill the line that HideDetails
        // cleared.
        if (!connected || ping.channel != PingChannel.Worker)
            return;
        if (ping is { connected: true, ms: > 0 })
            pingText.Write(AccountTexts.Of("os_ping_format", ping.ms), Color.Lerp(ping.color, Color.White, pingWhiteBlend));
        else
            pingText.Clear();
    }

    private void SetBusy(bool isBusy)
    {
        refreshButton.Interactable = !isBusy;
        // Checks repeat, so an unchanged state leaves the icon alone; otherwise the settling turn
        // and the jump would play after each one.
        if (busy == isBusy)
            return;
        busy = isBusy;
        var icon = spinIcon.Owner;
        icon.KillTweens();
        icon.Scaled(1);
        if (busy)
            return;
        icon.TweenRotation(0, SettleSeconds).Eased(Ease.OutCubic).Unscaled();
        StatusLine.Punch(icon, strength: 0.2f, seconds: 0.4f);
    }

    private void Refresh()
    {
        if (busy || refreshing || GameApiManager.Instance is not { } backend)
            return;
        refreshing = true;
        ApplyStatus(OnlineStatusReason.Checking, 0);
        backend.ForceReconnectNow();
        After(Wait.RealSeconds(RefreshPause), () => backend.MpGetOnlineStatusDetailed(OnRefreshed));
    }

    private void OnRefreshed(OnlineStatusReason reason, int count)
    {
        refreshing = false;
        // The answer can come after the popup was destroyed or switched off, so the status is
        // applied only while it is alive and active.
        if (this.IsAlive() && Owner.IsActive)
            ApplyStatus(reason, count);
    }
}
