using Quorvel.Game.Battle;
using Quorvel.Game.Core;

namespace Quorvel.Game.Board;

/// <summary>
/// Raises a rocket as the level is played, then offers a special word that fires missiles. Its label shows the word.
/// </summary>
public sealed class ScrollMissionManager : Component
{
    private const int TotalDots = 20;

    public AudioSource? sfxSource;
    public AudioClip? missileReadySound;
    public SceneObject? rocketTransform;
    public CloudWordController? cloudController;

    /// <summary>Fills dot by dot.</summary>
    public Image? dotsImage;
    public float timePerDot = 5;
    public float startAngle;
    public float endAngle = 90;
    public float repeatInterval = 15;

    private MissionList db = new();
    private MissionData? currentMission;
    private Routine? cloudRoutine;
    private int currentDots;
    private float dotTimer;

    public static ScrollMissionManager? Instance => Run.Single<ScrollMissionManager>();

    private static RecordFile<MissionList> SaveFile => Run.State<RunMissions>().File;

    public bool IsWaitingForWord(string? typedWord) => WordDatabase.WordsEqual(typedWord, currentMission?.word);

    public int GetCurrentMissileCount() => currentMission?.missileCount ?? 0;

    /// <summary>Finishes the offered mission if this is its word. Any other word earns 0.</summary>
    public int TryGetMissileCount(string? typedWord)
    {
        if (!IsWaitingForWord(typedWord))
            return 0;

        int missiles = GetCurrentMissileCount();
        BurnAndReset();
        return missiles;
    }

    public void BurnAndReset()
    {
        if (currentMission == null)
            return;

        currentMission.isBurned = true;
        Save();
        cloudRoutine?.Stop();
        (currentMission, currentDots, dotTimer) = (null, 0, 0);
        Show();
    }

    protected override void OnWake() => Run.SetSingle(this);

    protected override void OnStart()
    {
        Load();
        SyncWithStarTime();
        Show();
    }

    protected override void OnFrame()
    {
        if (currentMission != null || db.missions.Count == 0)
            return;

        dotTimer += Clock.Delta;
        if (dotTimer >= timePerDot)
        {
            dotTimer = 0;
            if (++currentDots >= TotalDots)
                OfferNextMission();
        }

        Show();
    }

    /// <summary>The save gives only which missions are done, and gives it by position, so it serves both languages.</summary>
    private void Load()
    {
        string resource = WordDatabase.ActiveLanguage == Language.Persian ? "SpecialWords" : "SpecialWordsEn";
        var runMissions = Run.State<RunMissions>();
        var shipped = Resources.Load<MissionList>(resource)?.missions ?? [];
        var saved = SaveFile.Read(runMissions.List).missions;
        db = new MissionList { missions = shipped.Count > 0 ? [.. shipped.Select(mission => mission with { })] : saved };
        foreach (var (mission, savedMission) in db.missions.Zip(saved))
            mission.isBurned = savedMission.isBurned;
        runMissions.List = db;
        if (shipped.Count > 0 && saved.Count == 0)
            Save();
    }

    /// <summary>
    /// As the run quits: a save that could not be read, that another copy of the game may have written, or that has gone
    /// since the last level, takes in the missions done in this run, as the next level would have.
    /// </summary>
    internal static void EnsureDoneOnDisk()
    {
        if (Run.State<RunMissions>().List is { } done)
            SaveFile.EnsureOnDisk(done);
    }

    private void Save() => Run.State<RunMissions>().List = db = SaveFile.Write(db);

    /// <summary>The missions that the save holds now, the one on offer among them.</summary>
    private void GoOnWith(MissionList missions)
    {
        int offered = currentMission is null ? -1 : db.missions.IndexOf(currentMission);
        db = missions;
        if (offered >= 0)
            currentMission = db.missions.ElementAtOrDefault(offered) ?? currentMission;
    }

    /// <summary>A mission is done where either record has it done; a longer record keeps its further missions.</summary>
    private static MissionList BurnedInEither(MissionList ours, MissionList stored)
    {
        var (longer, shorter) = ours.missions.Count >= stored.missions.Count ? (ours, stored) : (stored, ours);
        var merged = new MissionList { missions = [.. longer.missions.Select(mission => mission with { })] };
        foreach (var (mission, other) in merged.missions.Zip(shorter.missions))
            mission.isBurned |= other.isBurned;
        return merged;
    }

    /// <summary>A full timer takes as long as the level allows for three stars.</summary>
    private void SyncWithStarTime()
    {
        if (LevelStarDatabase.Load() is not { } levelStarDb)
        {
            Debug.LogWarning("[Missions] The star database was not found; the default time per dot stays in use.");
            return;
        }

        string level = LevelThemeManager.GetCurrentLevelKey();
        float readyTime = levelStarDb.GetThresholds(level).ThreeStar;
        if (readyTime <= 0)
            return;

        timePerDot = readyTime / TotalDots;
        Debug.Log(FormattableString.Invariant(
            $"🎯 Mission Sync (3 Stars): Scene={level} | Total Ready Time={readyTime}s | TimePerDot={timePerDot}s"));
    }

    private void OfferNextMission()
    {
        currentMission = db.missions.Find(mission => !mission.isBurned);
        if (currentMission == null)
            return;

        if (missileReadySound != null)
            sfxSource?.PlayOneShot(missileReadySound);
        cloudRoutine = StartRoutine(RepeatOnCloud(currentMission.word));
    }

    private Steps RepeatOnCloud(string word)
    {
        while (true)
        {
            cloudController?.ShowWord(word);
            yield return Wait.Seconds(repeatInterval);
        }
    }

    private void Show()
    {
        float progress = Maths.Clamp01(((dotTimer / timePerDot) + currentDots) / TotalDots);
        rocketTransform?.LocalRotation = Maths.Lerp(startAngle, endAngle, progress);
        dotsImage?.FillAmount = (float)currentDots / TotalDots;

        var statusText = Owner.Require<Label>();
        statusText.Text = currentMission == null ? "" : WordDatabase.ToDisplay(currentMission.word);
        statusText.Color = currentMission == null ? Color.White : Color.Yellow;
    }

    /// <summary>
    /// The missions as the last level of this run left them, which the run goes on with across its levels: a level whose
    /// save has been spoilt since, or that is read again, takes them in.
    /// </summary>
    private sealed class RunMissions
    {
        private const string FileName = "MissionSave.json";

        /// <summary>
        /// A save refused while another copy of the game held the folder's claim is made once the folder is this copy's
        /// again, rather than at the next mission, and the level under way goes on with what both have done.
        /// </summary>
        public RunMissions() => DataFolder.WhenRegained(() =>
        {
            ReadIfUnread();
            if (List is not { } done || !DataFolder.ReadAgainFirst(FileName))
                return;
            List = File.Write(done);
            if (Instance is { } live && live.db == done)
                live.GoOnWith(List);
        });

        public MissionList? List { get; set; }

        /// <summary>A save that could not be read is read once the disk gives it, and the level goes on with both.</summary>
        private void ReadIfUnread()
        {
            if (List is not { } done || !File.IsOffLimits)
                return;
            List = File.ReadIfUnread(done);
            if (Instance is { } live && live.db == done)
                live.GoOnWith(List);
        }

        public RecordFile<MissionList> File { get; } = new(
            FileName,
            "[Missions] The save could not be read: ",
            "[Missions] Could not save: ",
            (ours, stored, _) => BurnedInEither(ours, stored),
            indented: true);
    }
}
