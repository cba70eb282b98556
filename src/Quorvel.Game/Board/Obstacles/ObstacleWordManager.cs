/*
 * Pairs registered obstacles with the words of one difficulty level. Obstacles register by type,
 * and half a second after the start SetupLevelWords hands out the words, queues their letters and
 * raises OnWordsAssigned. A routine then queues the letters again at intervals until no obstacle
 * is registered. CheckWordAgainstObstacles passes a word to each registered obstacle, which
 * decides for itself whether to fall.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Board;

/// <summary>
/// Gives each obstacle its word, keeps sending the letters of those still standing, and offers them every word.
/// </summary>
public sealed class ObstacleWordManager : Component
{
    /// <summary>
    /// An obstacle that registers later than this gets no word unless SetupLevelWords runs again.
    /// </summary>
    private static readonly Wait UntilAllHaveRegistered = Wait.Seconds(0.5f);

    /// <summary>
    /// Read once, when the delayed start runs; LevelObstacleManager sets it from the level, and a
    /// later change has no effect by itself.
    /// </summary>
    public int levelToLoad = 1;
    public float resendInterval = 30;

    private readonly List<IWordDestructible> barbedList = [], barrierList = [], gunnerList = [];
    private readonly Dictionary<IWordDestructible, string> obstacleWordMap = [];
    private ObstacleJsonData? database;

    /// <summary>
    /// The handlers are kept in the run's state, not in a manager, so a listener can subscribe
    /// before a manager exists.
    /// </summary>
    public static event Action OnWordsAssigned
    {
        add => Run.State<Listeners>().WordsAssigned += value;
        remove => Run.State<Listeners>().WordsAssigned -= value;
    }

    public static ObstacleWordManager? Instance => Run.Single<ObstacleWordManager>();

    /// <summary>A copy, so that an obstacle may unregister while it is walked.</summary>
    private IWordDestructible[] Standing => [.. barbedList, .. barrierList, .. gunnerList];

    public void RegisterObstacle(IWordDestructible obstacle, ObstacleType type)
    {
        var list = type switch
        {
            ObstacleType.BarbedWire => barbedList,
            ObstacleType.StopBarrier => barrierList,
            ObstacleType.Gunner => gunnerList,
            _ => null,
        };
        // An unknown type has a null list, and null == false is false, so it is ignored just as a
        // repeated registration is.
        if (list?.Contains(obstacle) == false)
            list.Add(obstacle);
    }

    public void UnregisterObstacle(IWordDestructible obstacle)
    {
        barbedList.Remove(obstacle);
        barrierList.Remove(obstacle);
        gunnerList.Remove(obstacle);
        obstacleWordMap.Remove(obstacle);
    }

    public void CheckWordAgainstObstacles(string word)
    {
        foreach (var obstacle in Standing)
            obstacle.TryDestroy(word);
    }

    /// <summary>Hands out the words of a difficulty level and sends their letters to the rail.</summary>
    public void SetupLevelWords(int level)
    {
        // Without an entry for the level, earlier words stay and OnWordsAssigned is not raised, so
        // LevelObstacleManager's signs go on waiting for it.
        if (database?.levels?.Find(candidate => candidate.levelID == level) is not { } entry)
            return;

        obstacleWordMap.Clear();
        Assign(barbedList, entry.barbedWords);
        Assign(barrierList, entry.barrierWords);
        Assign(gunnerList, entry.gunnerWords);
        SendActiveObstacleWordsToQueue();
        Run.State<Listeners>().WordsAssigned?.Invoke();
    }

    protected override void OnWake()
    {
        if (!Run.ClaimSingle(this))
            return;

        bool isEnglish = WordDatabase.ActiveLanguage == Language.English;
        database = Resources.Load<ObstacleJsonData>(isEnglish ? "ObstacleWordsEn" : "ObstacleWords");
    }

    protected override void OnStart() => After(UntilAllHaveRegistered, () =>
    {
        SetupLevelWords(levelToLoad);
        StartRoutine(ResendUnsolvedObstacleWordsRoutine());
    });

    private void Assign(List<IWordDestructible> obstacles, string[]? words)
    {
        // Zip pairs by order of registration and stops at the shorter side: with three obstacles
        // and two words, the third gets none.
        foreach (var (obstacle, word) in obstacles.Zip(words ?? []))
        {
            obstacle.SetWord(word);
            obstacleWordMap[obstacle] = word;
        }
    }

    private void SendActiveObstacleWordsToQueue()
    {
        foreach (var obstacle in Standing)
            WordBoard.AddWordToQueue(obstacleWordMap.GetValueOrDefault(obstacle));
    }

    private Steps ResendUnsolvedObstacleWordsRoutine()
    {
        // The wait comes first because SetupLevelWords has only just queued the words.
        do
        {
            yield return Wait.Seconds(resendInterval);
            SendActiveObstacleWordsToQueue();
        }
        while (Standing.Length > 0);
    }

    private sealed class Listeners
    {
        public Action? WordsAssigned;
    }
}
