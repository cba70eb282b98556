/*
 * Summons minions on a timer until maxAlive are living, and fills the gaps as they die. OnFrame
 * clears the dead from the list, then retires with a dead owner, holds the timer, or counts it
 * down and calls TrySummon. Minions come from the template directly, or through an
 * IOnlineMinionSource if OnStart found one in the scene.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Battle;

/// <summary>Keeps a few minions alive around the unit that it sits on, and replaces the fallen after a while.</summary>
public sealed class LimitedMinionSpawner : Component
{
    /// <summary>
    /// Far above ordinary health, yet with room for arithmetic: doubled, it is 2147483646 and still
    /// fits an int.
    /// </summary>
    private const int FatalDamage = int.MaxValue / 2;
    private const float RetrySeconds = 1;

    public Template? minionTemplate;
    public SceneObject? spawnPoint;
    public int maxAlive = 2;
    public float initialDelay = 1, spawnDelay = 10;
    public bool killMinionsWhenOwnerDies;

    /// <summary>A stat of 0 keeps the template's own.</summary>
    public int minionDamage, minionHealth;

    public float minionSpeed;

    /// <summary>Shown where each minion appears.</summary>
    public Template? summonEffectTemplate;

    private readonly List<HealthSystem> alive = [];
    private readonly DrawingOrder drawingOrder = DrawingOrder.ForMinions();
    private AutoFighter? owner;
    private HealthSystem? ownerHealth;
    private IOnlineMinionSource? mpManager;
    private float timer;

    /// <summary>
    /// The dead are removed only in OnFrame, so a minion killed since then is still counted.
    /// </summary>
    public int AliveCount => alive.Count;

    public Vector2 GetSpawnPosition() => (spawnPoint ?? Owner).Position;

    protected override void OnStart()
    {
        (owner, ownerHealth) = (Owner.Get<AutoFighter>(), Owner.Get<HealthSystem>());
        mpManager = SceneSearch.First<IOnlineMinionSource>();
        timer = initialDelay;

        // The minions of an opponent's unit are made on the opponent's side.
        Enabled = ownerHealth is not { multiplayerDisplayOnly: true };
    }

    protected override void OnFrame()
    {
        alive.RemoveAll(static minion => !minion.IsAlive() || minion.isDead);
        // While the group is full the timer is reset every frame, so the full spawnDelay starts
        // only when a minion falls. With the defaults, the first comes after about 1 second and
        // the second about 10 seconds later. A failed summon is tried again after RetrySeconds.
        if (ownerHealth is { isDead: true })
            Retire();
        else if (alive.Count >= maxAlive)
            timer = spawnDelay;
        else if ((timer -= Clock.Delta) <= 0)
            timer = TrySummon() ? spawnDelay : RetrySeconds;
    }

    /// <summary>
    /// Disabling the component ends the summoning for good, whether or not the minions die with
    /// their owner.
    /// </summary>
    private void Retire()
    {
        Enabled = false;
        if (!killMinionsWhenOwnerDies)
            return;

        foreach (var minion in alive)
            minion.TakeDamage(FatalDamage);
        alive.Clear();
    }

    private bool TrySummon()
    {
        if (minionTemplate == null)
            return false;
        var minion = mpManager == null ? Summon(minionTemplate) : Summon(minionTemplate, mpManager);
        if (minion == null)
            return false;

        alive.Add(minion);
        summonEffectTemplate?.Create(minion.Owner.Position);
        return true;
    }

    /// <summary>
    /// Only a unit that is known not to be the player's, in a match against a bot, uses
    /// SpawnBotMinion. An owner without an AutoFighter goes the other way.
    /// </summary>
    private HealthSystem? Summon(Template template, IOnlineMinionSource online) =>
        online.IsBotMatch && owner is { isPlayerCharacter: false }
            ? online.SpawnBotMinion(template, GetSpawnPosition(), minionDamage, minionSpeed, minionHealth)
            : online.SpawnMinionForOwner(Owner, template, GetSpawnPosition(), minionDamage, minionSpeed, minionHealth);

    private HealthSystem? Summon(Template template)
    {
        var minion = template.Create(GetSpawnPosition());
        // A minion without a HealthSystem could not be tracked as alive or dead, so it would
        // escape the limit; it is removed and the summon counts as failed.
        if (minion.Get<HealthSystem>() is not { } health)
        {
            Debug.LogWarning($"[LimitedMinionSpawner] قالب مینیون '{template.Name}' HealthSystem ندارد.", this);
            minion.Destroy();
            return null;
        }

        if (minion.Get<AutoFighter>() is { } fighter)
            Enlist(fighter);
        health.ignoreUpgrades = true;
        if (minionHealth > 0)
            health.maxHealth = minionHealth;
        drawingOrder.Apply(minion);
        return health;
    }

    private void Enlist(AutoFighter fighter)
    {
        // If the owner has no AutoFighter, the minion keeps the team its template gave it.
        if (owner != null)
            fighter.ConfigureTeam(owner.isPlayerCharacter, owner.moveDirection, owner.teamSyncedLayers);
        fighter.ignoreUpgrades = true;
        if (minionDamage > 0)
            fighter.attackDamage = minionDamage;
        if (minionSpeed > 0)
            fighter.speed = minionSpeed;
    }
}
