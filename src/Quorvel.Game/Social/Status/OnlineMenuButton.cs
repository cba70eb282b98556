/*
 * Polls the backend for the online status while the button is enabled, and opens the lobby only if
 * the last answer was Ok. KeepChecking runs Check, which stores the answer in the shared
 * LastCheck, redraws the button and then raises OnStatusChecked. The static members read that same
 * store, so a listener can take the last answer at once and then wait for the event.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Social;

/// <summary>The way to the lobby. It keeps asking whether online play is up, and its heart beats while it is.</summary>
public sealed class OnlineMenuButton : Component
{
    public required Image heart;
    public required SceneObject countBadge;
    public required Label countText;
    public string lobbySceneName = SceneNames.Lobby;
    public float checkIntervalWhenOff = 4, checkIntervalWhenOn = 10, showCheckingAfterSeconds = 1.5f;
    public bool hideBadgeWhenZero;
    public float minScale = 0.85f, maxScale = 1.15f, pulseSpeed = 4;

    private bool loading;

    /// <summary>
    /// Handlers are kept in the shared state and not in a button, so they outlive the scene; a
    /// listener must unsubscribe when it goes.
    /// </summary>
    public static event Action<OnlineStatusReason, int>? OnStatusChecked
    {
        add => Shared.Checked += value;
        remove => Shared.Checked -= value;
    }

    public static event Action? OnCheckingTakesLong
    {
        add => Shared.TakesLong += value;
        remove => Shared.TakesLong -= value;
    }

    public static OnlineStatusReason LastReason => Shared.Reason;

    public static int LastCount => Shared.Count;

    private static LastCheck Shared => Run.State<LastCheck>();

    private static bool IsOnline => LastReason == OnlineStatusReason.Ok;

    protected override void OnWake() => Owner.Require<Button>().Clicked.Add(OpenLobby);

    protected override void OnEnabled()
    {
        loading = false;
        ApplyState();
        StartRoutine(KeepChecking());
    }

    protected override void OnFrame()
    {
        // The sine is moved from -1..1 to 0..1 before blending, so a sine of 0 gives the middle
        // scale, 1.0 with the defaults.
        if (IsOnline)
            heart.Owner.Scaled(Maths.Lerp(minScale, maxScale, (float)(Math.Sin(Clock.RealTime * pulseSpeed) + 1) / 2));
    }

    private Steps KeepChecking()
    {
        yield return Wait.Frame;
        while (true)
        {
            yield return Wait.For(Check());
            // The pause starts only after Check has its answer, so this routine never has two
            // requests open.
            yield return Wait.RealSeconds(IsOnline ? checkIntervalWhenOn : checkIntervalWhenOff);
        }
    }

    private Steps Check()
    {
        (OnlineStatusReason Reason, int Count)? answer = null;
        if (GameApiManager.Instance is { } backend)
            backend.MpGetOnlineStatusDetailed((reason, count) => answer = (reason, count));
        else
            answer = (OnlineStatusReason.NotReady, 0);

        double slowAt = Clock.RealTime + showCheckingAfterSeconds;
        yield return Wait.Until(() => answer != null || Clock.RealTime >= slowAt);
        // A slow recheck stays quiet while the last answer was Ok, so listeners do not fall back
        // to "checking" whenever the backend lags.
        if (answer == null && !IsOnline)
            Shared.TakesLong?.Invoke();
        while (answer == null)
            yield return Wait.Frame;

        Shared.Reason = answer.Value.Reason;
        // IsOnline reads the Reason just stored, so Reason must be set first; otherwise the count
        // would follow the previous answer.
        Shared.Count = IsOnline ? answer.Value.Count : 0;
        ApplyState();
        Shared.Checked?.Invoke(LastReason, LastCount);
    }

    private void ApplyState()
    {
        Owner.Require<Button>().Interactable = IsOnline && !loading;
        heart.Owner.SetActive(IsOnline);
        countText.SetNumber(LastCount);
        countBadge.SetActive(IsOnline && (!hideBadgeWhenZero || LastCount > 0));
    }

    private void OpenLobby()
    {
        if (!IsOnline || loading || !SceneLoader.Exists(lobbySceneName))
            return;
        // Set before loading so that a second click returns above; OnEnabled clears it again.
        loading = true;
        ApplyState();
        SceneLoader.Load(lobbySceneName);
    }

    /// <summary>Outlives the scene, so that a new menu starts from what the last one knew.</summary>
    private sealed class LastCheck
    {
        public OnlineStatusReason Reason { get; set; } = OnlineStatusReason.Checking;
        public int Count { get; set; }
        public Action<OnlineStatusReason, int>? Checked { get; set; }
        public Action? TakesLong { get; set; }
    }
}
