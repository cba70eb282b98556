/*
 * Runs a town's troops according to its role. An enemy town starts one SpawnLoop for each item in
 * use; the loop queues the item and triggers the gate animation, and FinalizeSpawn then takes one
 * item from the queue and releases its unit. A player's town instead registers its troops with the
 * ScoreAndSpawnManager in OnWake and can withdraw them later. The progress bars are optional and
 * exist only for enemy towns.
 */
using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Game.Battle;

/// <summary>A town's troops: the enemy's come out on timers, and the player's are offered to the score bank.</summary>
public sealed class MultiSpawner : Component
{
    /// <summary>The upgrade level of the units that the enemy's town releases; 0 leaves them as they are.</summary>
    public int troopUpgradeLevel;

    public TownRole role;
    public float teamMoveDirection = -1;
    public SceneObject? defaultSpawnPoint;
    public ScoreAndSpawnManager? scoreManager;
    public SpawnBarsLook barsLook = new();
    public List<SpawnItem> spawnItems = [];

    private readonly Queue<SpawnItem> spawnQueue = [];
    private readonly DrawingOrder drawingOrder = DrawingOrder.ForTroops();
    private List<RewardLevelConfig> registeredConfigs = [];
    private Animator? mainAnimator;
    private SpawnBars? bars;

    public static void ApplyUpgradeLevel(AutoFighter? unit, HealthSystem? health, int level) =>
        UnitUpgrades.ApplyLevel(unit, health, level);

    /// <summary>For the moment of the town's "Create" animation at which the gate stands open.</summary>
    public void FinalizeSpawn()
    {
        if (spawnQueue.TryDequeue(out var item) && item.unitTemplate is { } template)
            Release(template);

        // A trigger cannot be set twice, so units that fell due together would otherwise be stuck behind the gate.
        if (spawnQueue.Count > 0)
            mainAnimator?.SetTrigger(UnitCues.Create);
    }

    /// <summary>
    /// Each call builds new config objects, so whoever registers them must keep that list to take
    /// the same ones back.
    /// </summary>
    public List<RewardLevelConfig> TroopsOnOffer() =>
        spawnItems.FindAll(item => item.IsInUse).ConvertAll(item => new RewardLevelConfig
        {
            unitTemplate = item.unitTemplate,
            requiredScore = item.requiredScore,
            icon = item.icon,
            spawnPoint = defaultSpawnPoint,
        });

    /// <summary>Takes this town's troops back from the score bank.</summary>
    public void UnregisterAsPlayerTown()
    {
        // The list is emptied afterwards, so a second call withdraws nothing. The manager may
        // already be destroyed by then.
        if (registeredConfigs.Count > 0)
            scoreManager.IfAlive()?.UnregisterRewardLevels(registeredConfigs);
        registeredConfigs = [];
    }

    protected override void OnWake()
    {
        if (role == TownRole.PlayerTown && Enabled)
            OfferTroops();
    }

    protected override void OnStart()
    {
        mainAnimator = Owner.Get<Animator>();
        // The timers, bars and log lines below are for enemy towns only.
        if (role != TownRole.Enemy)
            return;

        Debug.Log($"[MultiSpawner] {Owner.Name} role={role}");
        foreach (var item in spawnItems)
        {
            string unit = item.unitTemplate?.Name ?? "NULL";
            Debug.Log($"[MultiSpawner] {Owner.Name} '{item.itemName}' enabled={item.isEnabled} unit={unit}");
        }

        var inUse = spawnItems.FindAll(item => item.IsInUse);
        if (barsLook.fillSprite != null && inUse.Count > 0)
            bars = new SpawnBars(Owner, inUse, barsLook);
        // Every item has its own routine, so their intervals run side by side, and units of
        // different kinds can fall due in the same frame.
        foreach (var item in inUse)
            StartRoutine(SpawnLoop(item));
    }

    protected override void OnLateFrame() => bars?.Follow();

    protected override void OnDestroyed() => bars?.Destroy();

    private void OfferTroops()
    {
        // A manager that was assigned beforehand wins over one found in the scene.
        scoreManager ??= SceneSearch.First<ScoreAndSpawnManager>();
        if (scoreManager == null)
        {
            Debug.LogWarning($"MultiSpawner ({Owner.Name}): role=PlayerTown است ولی ScoreAndSpawnManager پیدا نشد.");
            return;
        }

        // Kept in the field because UnregisterAsPlayerTown must hand back these very objects.
        registeredConfigs = TroopsOnOffer();
        scoreManager.RegisterRewardLevels(registeredConfigs);
    }

    private Steps SpawnLoop(SpawnItem item)
    {
        if (item.startDelay > 0)
            yield return Wait.For(FillBar(item, item.startDelay));

        // With startDelay 3 and spawnInterval 5, units fall due at about 3, 8 and 13 seconds;
        // without a start delay the first is due at once. The flag is read before each unit, and
        // switching it off ends the loop for good.
        while (item.isEnabled)
        {
            // The item must be in the queue before the animation reaches FinalizeSpawn, which is
            // where the unit is really made.
            spawnQueue.Enqueue(item);
            mainAnimator?.SetTrigger(UnitCues.Create);
            yield return Wait.For(FillBar(item, item.spawnInterval));
        }
    }

    /// <summary>It lasts at least a frame, so that an interval of 0 cannot hang the game.</summary>
    private Steps FillBar(SpawnItem item, float seconds)
    {
        float elapsed = 0;
        // The body runs before the test, so even 0 seconds yields one frame. Without that,
        // SpawnLoop would spin forever inside a single frame.
        do
        {
            bars?.SetProgress(item, Maths.InverseLerp(0, seconds, elapsed));
            yield return Wait.Frame;
            elapsed += Clock.Delta;
        }
        while (elapsed < seconds);
        // The loop leaves before showing the last step, so the bar is filled here.
        bars?.SetProgress(item, 1);
    }

    private void Release(Template template)
    {
        var gate = defaultSpawnPoint ?? Owner;
        var unit = template.Create(gate.Position, rotation: gate.Rotation);
        if (unit.Get<AutoFighter>() is { } fighter)
            Enlist(fighter, unit.Get<HealthSystem>());
        // Units without an AutoFighter get a place in the drawing order too.
        drawingOrder.Apply(unit);
    }

    private void Enlist(AutoFighter fighter, HealthSystem? health)
    {
        // A town with its own AutoFighter passes on its side, direction and layers. Otherwise the
        // side follows from the role and the direction from teamMoveDirection.
        if (Owner.Get<AutoFighter>() is { } town)
        {
            fighter.ConfigureTeam(town.isPlayerCharacter, town.moveDirection, town.teamSyncedLayers);
            // Combining with "or" means the town can switch upgrades off for a unit but cannot
            // turn them back on for one whose template ignores them.
            fighter.ignoreUpgrades |= town.ignoreUpgrades;
            health?.ignoreUpgrades |= town.ignoreUpgrades;
        }
        else
            fighter.ConfigureTeam(role == TownRole.PlayerTown, teamMoveDirection, syncLayersAndChildTags: false);

        if (role == TownRole.Enemy)
            ApplyUpgradeLevel(fighter, health, troopUpgradeLevel);
    }
}
