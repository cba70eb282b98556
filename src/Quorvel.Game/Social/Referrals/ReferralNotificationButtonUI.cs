/*
 * Polls the backend for the number of invited friends and lights a dot while it exceeds the count
 * stored in Prefs. MarkSeenNow, which the referral panel calls on opening, hides the dot and
 * stores the current count for later polls to compare with.
 */
using Quorvel.Game.Backend;

namespace Quorvel.Game.Social;

/// <summary>Opens the referral panel, and wears a dot when more friends have joined since the player last looked.</summary>
public sealed class ReferralNotificationButtonUI : Component
{
    public const string LastSeenCountPrefKey = "referral_last_seen_count";

    public required Button toggleButton;
    public required SceneObject panelRoot, notificationDot;
    public float pollIntervalSeconds = 30;

    public static ReferralNotificationButtonUI? Instance => Run.Single<ReferralNotificationButtonUI>();

    public void MarkSeenNow()
    {
        notificationDot.SetActive(false);
        GameApiManager.Instance?.GetReferralStatus((ok, _, invited) =>
        {
            // After a failed request the old count stays, so the next successful poll may light
            // the dot again.
            if (!ok)
                return;
            Prefs.SetInt(LastSeenCountPrefKey, invited);
            Prefs.Save();
        });
    }

    protected override void OnWake()
    {
        Run.SetSingle(this);
        toggleButton.Clicked.Add(() => panelRoot.SetActive(!panelRoot.IsActiveSelf));
        notificationDot.SetActive(false);
    }

    protected override void OnEnabled() => StartRoutine(Poll());

    private Steps Poll()
    {
        while (true)
        {
            GameApiManager.Instance?.GetReferralStatus(OnStatus);
            yield return Wait.Seconds(pollIntervalSeconds);
        }
    }

    private void OnStatus(bool ok, bool hasReferrer, int invited)
    {
        // With 3 stored, 5 invited lights the dot and 3 hides it. A failed poll leaves it as it
        // was.
        if (ok && this.IsAlive())
            notificationDot.SetActive(Prefs.GetInt(LastSeenCountPrefKey) < invited);
    }
}
