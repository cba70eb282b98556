namespace Quorvel.Game.MiniGames;

/// <summary>The ball chain's stages, and which of them comes next.</summary>
public sealed class BallChainLevelManager : Component
{
    public const string IndexKey = "BallChain_CurrentStageIndex";

    private const string DefaultLetters = "ابترسمن";

    public List<StageData> stages = [];

    public static BallChainLevelManager? Instance => Run.Single<BallChainLevelManager>();

    /// <summary>The stage being played, if there is a list of them.</summary>
    public static StageData? Stage => Instance?.GetCurrentStage();

    private static int CurrentIndex { get => Math.Max(0, Prefs.GetInt(IndexKey)); set => Prefs.SetInt(IndexKey, value); }

    public static char DrawLetter()
    {
        string letters = Stage?.stageLetters is [_, ..] own ? own : DefaultLetters;
        return letters[Rand.Range(0, letters.Length)];
    }

    public StageData? GetCurrentStage() => stages.Count == 0 ? null : stages[Math.Min(CurrentIndex, stages.Count - 1)];

    public void GoToNextStage()
    {
        if (stages.Count == 0)
            return;
        CurrentIndex = (int)((CurrentIndex + 1L) % stages.Count);
        Prefs.Save();
    }

    public void SaveStageCompletion(int stageID)
    {
        Prefs.SetFlag($"BallChain_Stage_Cleared_{stageID}", true);
        Prefs.Save();
    }

    protected override void OnWake() => Run.SetSingle(this);

    public sealed class StageData
    {
        public int stageID = 1;
        public int minWordLength = 3, maxWordLength = 7;
        public int totalBallsToSpawn = 12;

        /// <summary>Balls are drawn evenly from these, so a letter written twice comes twice as often.</summary>
        public string stageLetters = DefaultLetters;

        public Vector2 shooterPosition;
        public List<Vector2> pathPoints = [];
        public Sprite? stageBackground;
        public float chainSpeed = 1.5f, shootForce = 15, reloadTime = 0.5f;
    }
}
