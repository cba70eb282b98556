using Quorvel.Game.Battle;

namespace Quorvel.Game.Online;

/// <summary>Reports the hits on the player's town, a few times a second at most, and gives up when it falls.</summary>
public sealed class HealthSystemMultiplayer : Component
{
    private const float ReportGap = 0.2f;

    public Func<int>? currentScoreProvider;

    private float lastSend = float.NegativeInfinity;
    private bool pending;

    private HealthSystem Health => Owner.Require<HealthSystem>();

    public void BroadcastState() =>
        MpMatchManager.Instance?.NotifyMyStateChanged(Health.currentHealth, currentScoreProvider?.Invoke() ?? 0);

    protected override void OnWake()
    {
        Health.OnDamaged += _ => pending = true;
        Health.OnDied += _ =>
        {
            BroadcastState();
            MpMatchManager.Instance?.Surrender();
        };
    }

    protected override void OnLateFrame()
    {
        if (!pending || Clock.RealTime - lastSend < ReportGap)
            return;
        (pending, lastSend) = (false, Clock.RealTime);
        BroadcastState();
    }
}
