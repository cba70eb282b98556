using Quorvel.Game.Core;

namespace Quorvel.Game.Battle;

/// <summary>Turns a win into stars and a score, and records them.</summary>
public sealed class StageSaveService : Component
{
    private const int ScorePerStar = 100;
    private static readonly Wait FlushDelay = Wait.RealSeconds(0.1f);

    private Routine? saveRoutine;

    public static StageSaveService? Instance => Run.Single<StageSaveService>();

    /// <summary>The score of this scene's win, which may be below the level's best.</summary>
    public int LastScore { get; private set; }

    /// <summary>Records the win. False when it could not be written, and is kept in memory until it can.</summary>
    public bool SaveStage(string levelName, float remainingTime, int boxes)
    {
        SaveManager.Load();
        var times = LevelStarDatabase.TimesOf(levelName) ?? StarTimes.Default;
        int stars = times.StarsEarnedIn(times.Lose - remainingTime);
        LastScore = Maths.RoundToInt(remainingTime) + (ScorePerStar * stars);
        bool saved = SaveManager.UpdateLevel(levelName, stars, LastScore, boxes);

        saveRoutine?.Stop();
        saveRoutine = After(FlushDelay, Prefs.Save);
        return saved;
    }

    protected override void OnWake() => Run.ClaimSingle(this);
}
