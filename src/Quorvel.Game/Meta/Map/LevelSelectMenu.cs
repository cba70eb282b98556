/*
 * Loads the saved progress, shows the levels a page at a time and starts the one the player picks.
 * OnStart wires the controls, shows the progress, passes it to the backend and then listens for
 * events that call for showing it again. Every page change goes through ShowPage, which sets
 * currentPage first because the nodes, the page controls and the level to focus are worked out
 * from it. Once the nodes have had time to land, it selects that level and scrolls to it.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Battle;
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>The level map: one page of levels at a time, from which the player picks one and starts it.</summary>
public sealed partial class LevelSelectMenu : Component
{
    public required SceneObject nodesParent;
    public required Template levelNodePrefab;
    /// <summary>
    /// The number of entries is also the page size. Level numbers are built from the slot numbers,
    /// so these must be unique and run from 1 to the count.
    /// </summary>
    public List<LevelNodeConfig> levelConfigs = [];
    public int totalLevels = 96;
    public required MapScroller mapScroller;
    public bool smoothFocusOnOpen = true;

    /// <summary>A negative value means as close as the scroller goes.</summary>
    public float focusZoom = -1;
    public required Button startButton;
    public float spawnStaggerDelay = 0.06f, spawnAnimationDuration = 0.35f, focusDelayBuffer = 0.15f;

    private readonly List<LevelNodeUI> spawnedNodes = [];
    private Routine? focusRoutine;

    public LevelNodeUI? selectedNode { get; private set; }

    /// <summary>Counted from 0.</summary>
    public int currentPage { get; private set; }

    /// <summary>
    /// At least 1, so that an empty list does not make the page sums divide by zero.
    /// </summary>
    private int LevelsPerPage => Math.Max(1, levelConfigs.Count);

    /// <summary>
    /// A partly filled last page counts as well: 96 levels at 10 to a page make 9.6, so 10 pages.
    /// </summary>
    private int TotalPages => Math.Max(1, Maths.CeilToInt((float)totalLevels / LevelsPerPage));

    private IEnumerable<int> AllLevels => Enumerable.Range(1, totalLevels);

    /// <summary>
    /// The highest unlocked level, even if one before it is locked, or 1 when the save has none
    /// unlocked.
    /// </summary>
    private int FurthestUnlockedLevel => AllLevels.LastOrDefault(level => Saved(level).unlocked, 1);

    protected override void OnStart()
    {
        SaveManager.Load();
        ReportBadSlots();
        startButton.Clicked.Add(OnStartClicked);
        WirePages();
        WireTroopPicker();
        mapScroller.SetZoomInstant(mapScroller.minZoom);
        ShowProgress();
        GameApiManager.Instance?.SyncLevels(FurthestUnlockedLevel, [.. AllLevels.Select(SyncEntryOf)]);
        GameApiManager.Instance?.OnAccountRecovered += HandleAccountRecovered;
        SavedProgress.ReadAgain += ShowProgress;
    }

    protected override void OnDestroyed()
    {
        GameApiManager.Instance?.OnAccountRecovered -= HandleAccountRecovered;
        // Otherwise the event would go on calling ShowProgress on a destroyed menu.
        SavedProgress.ReadAgain -= ShowProgress;
    }

    private static LevelData Saved(int level) => SaveManager.GetLevelData(LevelNames.Of(level));

    /// <summary>
    /// Level 1 is open whatever the save says, so that there is a level to begin with.
    /// </summary>
    private static bool IsUnlocked(int level) => level == 1 || Saved(level).unlocked;

    private static LevelSyncEntry SyncEntryOf(int level)
    {
        var saved = Saved(level);
        return new LevelSyncEntry
        {
            level_number = level,
            unlocked = IsUnlocked(level),
            stars = saved.stars,
            score = saved.score,
            times_played = saved.timesPlayed,
            times_completed = saved.timesCompleted,
        };
    }

    private void HandleAccountRecovered(RecoveredProfile profile, List<RecoveredLevel> levels) => ShowProgress();

    private void ShowProgress()
    {
        RefreshTroopPicker();
        ShowPage(PageOf(FurthestUnlockedLevel));
    }

    /// <summary>
    /// Logs each bad slot and carries on. A number out of range is caught before it reaches the
    /// set, so the set finds repeats among the valid ones.
    /// </summary>
    private void ReportBadSlots()
    {
        var seen = new HashSet<int>();
        foreach (var (index, (number, _)) in levelConfigs.Index())
        {
            if (number <= 0 || number > levelConfigs.Count || !seen.Add(number))
            {
                Debug.LogError($"[LevelSelectMenu] levelConfigs[{index}] شمارهی نامعتبر یا تکراری دارد: {number} "
                    + $"(باید یکتا و بین 1 و {levelConfigs.Count} باشد)");
            }
        }
    }

    /// <summary>
    /// Levels count from 1 and pages from 0: at 10 to a page, level 10 is on page 0 and level 11 on
    /// page 1.
    /// </summary>
    private int PageOf(int level) => Math.Clamp((level - 1) / LevelsPerPage, 0, TotalPages - 1);

    private int FirstLevelOf(int page) => (page * LevelsPerPage) + 1;

    private void ShowPage(int page)
    {
        currentPage = page;
        SpawnNodes();
        RefreshPageControls();
        int level = FocusLevelOf(page);
        // The last node waits one stagger for each node before it: ten nodes need 0.15 + 0.35 +
        // 0.06 * 9 = 1.04 s. The nodes move by their own spawnDuration, so spawnAnimationDuration
        // has to be kept in line with it.
        float untilLanded = focusDelayBuffer + spawnAnimationDuration + (spawnStaggerDelay * Math.Max(spawnedNodes.Count - 1, 0));
        // A focus still waiting from the page before would look for a level that is no longer
        // spawned.
        focusRoutine?.Stop();
        focusRoutine = After(Wait.Seconds(untilLanded), () => FocusOnLevel(level));
    }

    /// <summary>Where the player has got to; on a page already passed, the level with most left to gain.</summary>
    private int FocusLevelOf(int page) => PageOf(FurthestUnlockedLevel) == page ? FurthestUnlockedLevel
        : AllLevels.Where(level => PageOf(level) == page && IsUnlocked(level))
            .OrderBy(level => Saved(level).stars).FirstOrDefault(FirstLevelOf(page));

    private void SpawnNodes()
    {
        // Tweens end before their objects are destroyed. Emptying the list also brings the count
        // that staggers the new nodes back to 0.
        spawnedNodes.ForEach(node => node.KillAllTweens());
        spawnedNodes.Clear();
        nodesParent.DestroyChildren();
        (selectedNode, startButton.Interactable) = (null, false);
        foreach (var (number, position) in levelConfigs)
        {
            // Slot 3 on page 2, at 10 to a page, is level 23. Slots that would pass totalLevels
            // stay empty on the last page.
            int level = (currentPage * LevelsPerPage) + number;
            if (level <= totalLevels)
                SpawnNode(level, position);
        }
    }

    private void SpawnNode(int level, Vector2 position)
    {
        var node = levelNodePrefab.Create(nodesParent).Named(LevelNames.Of(level)).At(position).Require<LevelNodeUI>();
        (node.levelName, node.levelNumber) = (LevelNames.Of(level), level);
        // The level number must be set by now, since it goes on the label and later decides which
        // way the node tilts.
        node.Setup(IsUnlocked(level), Saved(level).stars);
        node.button.Clicked.Add(() => SelectNode(node));
        // The node joins the list only afterwards, so the count is that of the nodes before it:
        // the first waits 0 s, the third 0.12 s.
        node.PlaySpawnAnimation(spawnStaggerDelay * spawnedNodes.Count);
        spawnedNodes.Add(node);
    }

    private void FocusOnLevel(int level)
    {
        if (spawnedNodes.Find(spawned => spawned.levelNumber == level) is not { } node)
        {
            Debug.LogWarning($"FocusOnLevel: نود {level} در صفحهی {currentPage} پیدا نشد "
                + $"(levelsPerPage={LevelsPerPage}, totalLevels={totalLevels}). شمارهگذاری levelConfigs رو چک کن.");
            return;
        }
        SelectNode(node);
        mapScroller.FocusOnWorldPoint(node.Owner.Position, focusZoom >= 0 ? focusZoom : mapScroller.maxZoom, smoothFocusOnOpen);
    }

    private void SelectNode(LevelNodeUI node)
    {
        // A locked node leaves the present choice alone, though FocusOnLevel still scrolls to it.
        if (!node.isUnlocked)
            return;
        // Released before the new choice is marked, so that choosing the same node twice leaves it
        // selected.
        selectedNode?.SetSelected(selected: false, instant: false);
        (selectedNode, startButton.Interactable) = (node, true);
        node.SetSelected(selected: true, instant: false);
    }

    private void OnStartClicked()
    {
        if (selectedNode is not { levelNumber: var level })
            return;
        SaveManager.RegisterLevelAttempt(level);
        LevelThemeManager.SetPendingLevel(level);
        LoadingManager.LoadScene(SceneNames.Level, LocalizationHelper.Format("loading_level", "Level {0}", level));
    }
}
