/*
 * Turns a level number into a playable scene. OnWake publishes the campaign's length and, with
 * AutoApplyOnStart, passes the pending level to ApplyLevel, which picks the word length and both
 * towns from per-level lists, tunes the enemy town and hands the towns to the components waiting
 * for them. The pending level is kept in Run.State and not in the component, so LoadLevel can set
 * it before the scene that reads it exists. currentLevel has to be set before ForLevel is called,
 * since ForLevel counts from it.
 */
using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Game.Battle;

/// <summary>Sets the one level scene up for a numbered level. A list that is shorter than the campaign repeats.</summary>
public sealed class LevelThemeManager : Component
{
    private const int DefaultTotalLevels = 90;

    public GameBoardManager? GameBoardManager;
    public List<int> MinWordLengths = [3];
    public SceneObject? PlayerBossSpawnPoint, EnemyBossSpawnPoint;
    public List<Template> PlayerBossTemplates = [], EnemyBossTemplates = [];
    public List<PlayerBossTemplateSet> PlayerBossTemplatesByTroopType = [];
    public bool ignoreEnemyBossUpgrades = true;
    public List<EnemyBossStatsConfig> EnemyBossStatsPerLevel = [];
    public List<MultiSpawnerLevelConfig> EnemyBossSpawnerConfigs = [];

    /// <summary>The components on these get the towns, in their fields named BossPlayer and BossEnemy.</summary>
    public List<SceneObject> ObjectsNeedingReferences = [];

    public bool AutoApplyOnStart = true;
    public int totalLevels = DefaultTotalLevels;
    public int tutorialBossHealth = 999999;

    private int currentLevel = -1;

    /// <summary>The level that is being played, or is about to be.</summary>
    public static int PendingLevel { get => Run.State<Choice>().Pending; set => SetPendingLevel(value); }

    public static int TotalLevels { get => Run.State<Choice>().Total; set => Run.State<Choice>().Total = value; }

    /// <summary>
    /// Levels count from 1, and anything lower becomes 1. There is no upper limit here, because
    /// ForLevel wraps around.
    /// </summary>
    public static void SetPendingLevel(int level) => Run.State<Choice>().Pending = Math.Max(level, 1);

    public static string GetCurrentLevelKey() => LevelNames.Of(PendingLevel);

    public static void LoadLevel(int level, string sceneName)
    {
        SetPendingLevel(level);
        SceneLoader.Load(sceneName);
    }

    public void ApplyLevel(int level)
    {
        SetPendingLevel(level);
        // Read back after the limit is applied, so that currentLevel - 1 cannot be negative: level
        // 0 becomes 1, which is index 0.
        currentLevel = PendingLevel;
        if (MinWordLengths.Count > 0)
            (GameBoardManager ?? SceneSearch.First<GameBoardManager>())?.minWordLength = ForLevel(MinWordLengths);

        var playerTown = SpawnOrReuseBoss(PlayerBossSpawnPoint, GetPlayerBossTemplate());
        var enemyTown = SpawnOrReuseBoss(EnemyBossSpawnPoint, ForLevel(EnemyBossTemplates));
        Debug.Log($"[LevelTheme] ApplyLevel: level={currentLevel} index={currentLevel - 1} "
            + $"troopType={TroopTypeSelection.Current} activeEnemyBoss={enemyTown?.Name ?? "NULL"}");

        if (enemyTown != null)
        {
            ApplyEnemyBossStats(enemyTown);
            ApplySpawnItemStates(enemyTown);
        }
        // A null town leaves the receivers' fields as they were.
        TownHandOver.Give(ObjectsNeedingReferences, "BossPlayer", playerTown);
        TownHandOver.Give(ObjectsNeedingReferences, "BossEnemy", enemyTown);
    }

    public void SetBossesHealthForTutorial(int hitPoints)
    {
        // Sets maximum and current health together, so the town stands at full health. A spawn
        // point that is missing or holds no HealthSystem is passed over.
        foreach (var point in (SceneObject?[])[PlayerBossSpawnPoint, EnemyBossSpawnPoint])
        {
            if (point?.GetInChildren<HealthSystem>(includeInactive: true) is { } health)
                (health.maxHealth, health.currentHealth, health.ignoreUpgrades) = (hitPoints, hitPoints, true);
        }
    }

    protected override void OnWake()
    {
        TotalLevels = totalLevels;
        if (AutoApplyOnStart)
            ApplyLevel(PendingLevel);
    }

    private static SceneObject? SpawnOrReuseBoss(SceneObject? point, Template? template)
    {
        if (point == null || template == null)
            return null;

        // Keeps a town already in the scene only if it is the sole child and bears the template's
        // name, with or without the suffix of a created copy. With two children, both are
        // replaced.
        if (point.Children is [var only] && (only.Name == template.Name || only.Name == $"{template.Name}(Clone)"))
        {
            Debug.Log($"[LevelTheme] Reused the town '{only.Name}'.");
            return only;
        }

        // Walks over a copied list, because destroying can change the children. Each old town is
        // unregistered and switched off before it is destroyed, so that it takes no further part
        // beside its successor.
        foreach (var old in point.Children.Reverse().ToList())
        {
            old.GetAllInChildren<MultiSpawner>(includeInactive: true).ForEach(spawner => spawner.UnregisterAsPlayerTown());
            old.SetActive(false);
            old.Destroy();
        }
        Debug.Log($"[LevelTheme] Created the town '{template.Name}'.");
        return template.Create(point.Position, point);
    }

    /// <summary>
    /// Wraps around the list: with three entries, level 5 gives (5 - 1) % 3 = 1, the second entry.
    /// An empty list gives the type's default, which is 0 for a number; hence the count check on
    /// MinWordLengths before its use.
    /// </summary>
    private T? ForLevel<T>(List<T> perLevel) => perLevel.Count == 0 ? default : perLevel[(currentLevel - 1) % perLevel.Count];

    private Template? GetPlayerBossTemplate()
    {
        var sets = PlayerBossTemplatesByTroopType;
        // A troop type beyond the last set uses the last one: with a single set, type 1 gives
        // index 0. No sets, an empty set or a null entry falls back to PlayerBossTemplates.
        var chosen = sets.Count == 0 ? null : ForLevel(sets[Math.Min(TroopTypeSelection.Current, sets.Count - 1)].bossTemplates);
        return chosen ?? ForLevel(PlayerBossTemplates);
    }

    private void ApplyEnemyBossStats(SceneObject town)
    {
        var fighter = town.GetInChildren<AutoFighter>(includeInactive: true);
        var health = town.GetInChildren<HealthSystem>(includeInactive: true);
        var spawner = town.GetInChildren<MultiSpawner>(includeInactive: true);
        int level = ForLevel(EnemyBossStatsPerLevel)?.bossLevel ?? 0;

        // Only ever switches the flag on: a town that already ignores upgrades goes on doing so
        // when ignoreEnemyBossUpgrades is false.
        fighter?.ignoreUpgrades |= ignoreEnemyBossUpgrades;
        health?.ignoreUpgrades |= ignoreEnemyBossUpgrades;
        // The spawner gets the same level as the town itself, for the troops that it releases.
        spawner?.troopUpgradeLevel = level;
        MultiSpawner.ApplyUpgradeLevel(fighter, health, level);
        Debug.Log($"[LevelTheme] bossLevel={level} spawnerFound={spawner != null}");
    }

    private void ApplySpawnItemStates(SceneObject town)
    {
        // A level without item states leaves the spawner's items as the template has them.
        if (ForLevel(EnemyBossSpawnerConfigs)?.itemStates is not { } states)
            return;

        var spawner = town.GetInChildren<MultiSpawner>(includeInactive: true);
        Debug.Log($"[LevelTheme] Looking for MultiSpawner under '{town.Name}' -> spawnerFound={spawner != null}");
        if (spawner?.spawnItems is not { } items)
        {
            Debug.LogWarning(
                $"[LevelTheme] MultiSpawner پیدا نشد زیرِ '{town.Name}' — تنظیمات این مرحله برای تاون دشمن اعمال نشد.");
            return;
        }

        Debug.Log($"[LevelTheme] configIndex={(currentLevel - 1) % EnemyBossSpawnerConfigs.Count} "
            + $"itemStatesCount={states.Count} spawnItemsCount={items.Count}");
        // Pairs states and items by position up to the shorter list: two states for three items
        // leave the third item's isEnabled alone.
        for (int i = 0; i < Math.Min(states.Count, items.Count); i++)
        {
            items[i].isEnabled = states[i];
            Debug.Log($"[LevelTheme]   spawnItem[{i}] '{items[i].itemName}' -> isEnabled={states[i]}");
        }
    }

    private sealed class Choice
    {
        /// <summary>
        /// Starts at 1, so a scene entered without LoadLevel plays the first level.
        /// </summary>
        public int Pending { get; set; } = 1;
        public int Total { get; set; } = DefaultTotalLevels;
    }
}
