/*
 * Rolls a chain of letter balls along a path and decides when the stage is won or lost. OnStart
 * takes the path, the ball count and the speed from the current stage; without a usable path
 * OnFrame does nothing. Each frame adds a ball at the start if there is room, moves the chain,
 * then tests for the front ball at the end or an empty chain. The cannon reads IsBombMode and
 * GetColorForLetter from here and reports hits to OnShotBallHit, which changes the same ballChain
 * list.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.MiniGames;

/// <summary>The chain of letter balls that rolls towards the end of its path. This file moves it and ends the stage.</summary>
public sealed partial class BallChainCore : Component
{
    /// <summary>With fewer balls than this left, no word may be possible, so the cannon is given a bomb.</summary>
    private const int FewestForWords = 3;

    public required Label currentStageText, wordLengthRangeText, lastWordText;
    public required Template ballPrefab, winUIPrefab, gameOverUIPrefab;
    public required WorldSprite backgroundRenderer;
    public Template? flyingCoinPrefab, burstPrefab;
    public SceneObject? coinUITarget;
    public string loadingSceneName = SceneNames.Loading;
    public float winDelayBeforeLoading = 3;
    public float ballDiameter = 0.8f, insertionSpeed = 10, chainSpeed = 1.5f;
    public Color[] letterColors = [Color.Red, Color.Green, Color.Blue, Color.Yellow, Color.Cyan, new(1, 0, 1), new(1, 0.5f, 0)];

    private readonly List<BallChainBall> ballChain = [];
    /// <summary>
    /// Its size picks the next colour, so with seven colours the eighth new letter shares the first
    /// one's. The cannon's letters are entered here too. letterColors must hold at least one
    /// colour.
    /// </summary>
    private readonly Dictionary<char, Color> charColorMap = [];
    /// <summary>
    /// Starts empty, and so not usable, until InitStageData puts the stage's path here.
    /// </summary>
    private BallPath path = new([]);
    private int ballsToSpawn;
    private bool isGameOver;

    public static BallChainCore? Instance => Run.Single<BallChainCore>();

    /// <summary>The front ball first.</summary>
    public IReadOnlyList<BallChainBall> Chain => ballChain;

    public bool IsBombMode => HasFinishedSpawning && ballChain.Count < FewestForWords;

    /// <summary>
    /// The path is part of the test so that a chain which could never spawn is not taken for a
    /// cleared one.
    /// </summary>
    private bool HasFinishedSpawning => path.IsUsable && ballsToSpawn <= 0;

    public Vector2 GetPointOnPath(float progress) => path.PointAt(progress);

    /// <summary>Letters take the colours in the order they first appear, and keep them.</summary>
    public Color GetColorForLetter(char letter) => charColorMap.TryGetValue(letter, out var known)
        ? known
        : charColorMap[letter] = letterColors[charColorMap.Count % letterColors.Length];

    protected override void OnWake() => Run.ClaimSingle(this);

    protected override void OnStart()
    {
        if (BallChainLevelManager.Stage is { } stage)
            InitStageData(stage);
        if (!path.IsUsable)
            Debug.LogError("نقاط مسیر در StageData کمتر از ۲ نقطه است!");
    }

    protected override void OnFrame()
    {
        if (isGameOver || !path.IsUsable)
            return;
        // Spawning comes before moving, so a new ball is put in its place behind the last one in
        // the same frame, and before the win test, so the chain is not found empty while its first
        // ball is still due.
        SpawnWhenThereIsRoom();
        MoveChain();
        if (ballChain is [var front, ..] && front.PathProgress >= path.Length)
            TriggerGameOver();
        else if (HasFinishedSpawning && ballChain.Count == 0)
            Win();
    }

    protected override void OnDisabled() => StopAllRoutines();

    private void InitStageData(BallChainLevelManager.StageData stage)
    {
        (path, ballsToSpawn, chainSpeed) = (new BallPath(stage.pathPoints), stage.totalBallsToSpawn, stage.chainSpeed);
        // A stage without a background of its own keeps the picture the scene already has.
        backgroundRenderer.Sprite = stage.stageBackground ?? backgroundRenderer.Sprite;
        currentStageText.Text = LocalizationHelper.Format("ballchain_stage", "مرحله {0}", stage.stageID);
        wordLengthRangeText.Text = stage.minWordLength == stage.maxWordLength
            ? LocalizationHelper.Format("ballchain_word_len_single", "کلمات {0} حرفی", stage.minWordLength)
            : LocalizationHelper.Format("ballchain_word_len_range", "کلمات {0} تا {1} حرفی", stage.minWordLength,
                stage.maxWordLength);
    }

    private void SpawnWhenThereIsRoom()
    {
        // Room means that the back ball has moved a full diameter from the start. An empty chain
        // has room at once.
        if (ballsToSpawn <= 0 || (ballChain is [.., var back] && back.PathProgress < ballDiameter))
            return;
        ballsToSpawn--;
        var ball = ballPrefab.Create(GetPointOnPath(0)).Require<BallChainBall>();
        char letter = BallChainLevelManager.DrawLetter();
        ball.Setup(letter, GetColorForLetter(letter));
        ball.IsMovingOnPath = true;
        ballChain.Add(ball);
    }

    /// <summary>The front ball pulls the rest, so a gap closes at once.</summary>
    private void MoveChain()
    {
        for (int i = 0; i < ballChain.Count; i++)
        {
            var ball = ballChain[i];
            // Capped at the path's length, so a front ball that gets there meets the test in
            // OnFrame exactly.
            if (i == 0)
                ball.PathProgress = Math.Min(ball.PathProgress + (chainSpeed * Clock.Delta), path.Length);
            else if (!IsInserting)
                ball.PathProgress = OneBehind(ballChain[i - 1].PathProgress);
            // Written for every ball, also during an insertion, because Insert changes only the
            // PathProgress of the balls it pushes back.
            ball.Owner.Position = GetPointOnPath(ball.PathProgress);
        }
    }

    /// <summary>
    /// Held at 0, so balls pushed back near the start can share that place until the chain has
    /// moved on.
    /// </summary>
    private float OneBehind(float progress) => Math.Max(0, progress - ballDiameter);

    private void Win()
    {
        // Stops OnFrame from winning again and makes OnShotBallHit ignore later hits. The
        // component stays enabled, so coins from the last word can still land during the delay.
        isGameOver = true;
        Debug.Log("برد! تمام توپهای مرحله پاک شدند.");
        if (BallChainLevelManager.Stage is { } stage)
            BallChainLevelManager.Instance!.SaveStageCompletion(stage.stageID);
        winUIPrefab.Create();
        After(Wait.Seconds(winDelayBeforeLoading), LoadNextStage);
    }

    private void LoadNextStage()
    {
        // Must come before Stage is read below, so that the loading text names the next stage.
        // After the last stage the index goes back to the first.
        BallChainLevelManager.Instance?.GoToNextStage();
        // Every stage is played in this same scene; loading it again lets OnStart pick up the new
        // index.
        LoadingManager.sceneToLoad = SceneLoader.CurrentName;
        LoadingManager.customDisplayName = BallChainLevelManager.Stage is { } next
            ? LocalizationHelper.Format("ballchain_loading_stage", "زنجیر توپ - مرحله {0}", next.stageID)
            : LocalizationHelper.Get("ballchain_name", "زنجیر توپ");

        bool canLoad = SceneLoader.Exists(loadingSceneName);
        if (!canLoad)
            Debug.LogWarning($"[BallChainCore] Loading scene '{loadingSceneName}' not found! Reloading active scene directly.");
        SceneLoader.Load(canLoad ? loadingSceneName : SceneLoader.CurrentName);
    }

    private void TriggerGameOver()
    {
        isGameOver = true;
        Debug.Log("باخت! توپها به پایان رسیدند.");
        gameOverUIPrefab.Create();
        // Ends OnFrame and, through OnDisabled, the routines still running here.
        Enabled = false;
    }
}
