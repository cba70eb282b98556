/*
 * Keeps a list of the player's units inside the trigger, each with the colliders it has there and
 * the time of its next wound. Trigger events only edit that list; OnFrame drops units that have
 * left or died, wounds those that are due, and breaks the wire once its damage budget is spent.
 * The budget left is what the overhead bar shows as health. Alongside this, a routine registers
 * the obstacle's word again and again until the wire is dying.
 */
using Quorvel.Game.Board;

namespace Quorvel.Game.Battle;

/// <summary>Wounds the player's units while they are in it, and wears out by the damage it deals.</summary>
public sealed class BarbedWire() : WordObstacle(ObstacleType.BarbedWire), ITriggerHandler
{
    private static readonly Wait BetweenRegistrations = Wait.Seconds(30);

    public int damageAmount = 5;
    public float damageInterval = 1;
    public int maxTotalDamage = 50;
    public int totalDamageDealt;
    public bool drawHealthBar = true;
    public OverheadBarLook barLook = new();
    public Color fillColor = Color.Red;

    private readonly List<TargetData> targetsInRange = [];
    private OverheadBar? bar;
    private Routine? registering;

    /// <summary>Compares two words without their spaces and half-spaces, reading the Arabic kaf and yeh as the Persian.</summary>
    public static bool AreWordsEqualPersian(string? a, string? b) => Plain(a) == Plain(b);

    public int GetRemainingHealth() => Math.Max(0, maxTotalDamage - totalDamageDealt);

    /// <summary>
    /// A budget of zero or less answers 0 rather than dividing by it.
    /// </summary>
    public float GetHealthPercent() => maxTotalDamage <= 0 ? 0 : Maths.Clamp01((float)GetRemainingHealth() / maxTotalDamage);

    public void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag != Teams.Player || other.Owner.GetInParents<HealthSystem>() is not { } unit)
            return;

        // A unit may own several colliders, so it gets one record that gathers them all. Without
        // this it would be wounded once per collider, and would count as gone when the first of
        // them left.
        var target = targetsInRange.Find(known => known.Unit == unit);
        if (target == null)
            targetsInRange.Add(target = new TargetData(unit));
        target.Colliders.Add(other);
    }

    public void OnTriggerExited(Collider other)
    {
        foreach (var target in targetsInRange)
            target.Colliders.Remove(other);
    }

    /// <summary>
    /// Does not call the base method, whose single registration is replaced by the routine.
    /// </summary>
    protected override void OnStart()
    {
        if (drawHealthBar)
            bar = new OverheadBar($"BarbedWireHealthBar_{Owner.Name}", Owner, barLook);
        bar?.SetColor(fillColor);
        if (ObstacleWordManager.Instance != null)
            registering = StartRoutine(StayRegistered());
    }

    protected override void OnFrame()
    {
        // Units are dropped here rather than on their exit, which a killing wound sends in the middle of this loop.
        targetsInRange.RemoveAll(static target => target.Colliders.Count == 0 || !target.Unit.IsAlive());
        if (IsDying || targetsInRange.Count == 0)
            return;

        // A new record's next wound time is 0, so a unit is hurt in the first frame it is handled,
        // then once per interval.
        foreach (var target in targetsInRange)
        {
            if (Clock.Time >= target.NextDamageTime)
                Wound(target);
        }

        // Checked after the loop, so units wounded in the same frame can overshoot the budget: at
        // 45 of 50, three units bring it to 60, and GetRemainingHealth still answers 0.
        if (totalDamageDealt >= maxTotalDamage)
            Break();
    }

    protected override void OnLateFrame() => bar?.Show(GetRemainingHealth(), GetHealthPercent());

    protected override void OnEnabled() => bar?.SetVisible(true);

    protected override void OnDisabled()
    {
        registering?.Stop();
        targetsInRange.Clear();
        bar?.SetVisible(false);
    }

    /// <summary>
    /// The bar lies on the overlay canvas, not under this object, so it has to be removed by hand.
    /// The base call withdraws the word.
    /// </summary>
    protected override void OnDestroyed()
    {
        bar?.Destroy();
        base.OnDestroyed();
    }

    private static string? Plain(string? word) =>
        word?.Replace(" ", "").Replace("\u200C", "").Replace('\u0643', '\u06A9').Replace('\u064A', '\u06CC');

    private void Wound(TargetData target)
    {
        target.NextDamageTime = Clock.Time + damageInterval;
        // Counts the full amount even when the unit's shield absorbs part of it.
        totalDamageDealt += damageAmount;
        target.Unit.TakeDamage(damageAmount);
    }

    private Steps StayRegistered()
    {
        while (!IsDying)
        {
            // Registering before the wait keeps the word from being missing for the first 30
            // seconds.
            Register();
            yield return BetweenRegistrations;
        }
    }

    private sealed record TargetData(HealthSystem Unit)
    {
        public HashSet<Collider> Colliders { get; } = [];

        public float NextDamageTime { get; set; }
    }
}
