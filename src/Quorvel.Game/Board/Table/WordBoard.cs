using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Board;

/// <summary>
/// What the level's board and the online board have in common: the rail, the arm's hand-off, the ring, spelling and the
/// combo window. A subclass sizes the board, calls <see cref="SetUp"/>, and says what a word sets off.
/// </summary>
public abstract partial class WordBoard : Component
{
    public required BoardParts parts;

    /// <summary>Without a bank, words still leave the ring but earn nothing.</summary>
    public TroopBank? scoreManager;
    public bool inputLocked;
    public int minWordLength = 2;
    public float comboDuration = 5;

    private readonly List<Vector2> nodePositionsBuffer = new(8);
    private readonly List<char> nodeLettersBuffer = new(8);
    private float comboTimer;
    private float lastWordTime = -10;
    private bool isComboTimerRunning;
    private bool isBarReady;

    /// <summary>The board of this scene, of either kind.</summary>
    public static WordBoard? Current => Run.Single<WordBoard>();

    public static bool HasQueuedLetters => Queue.Letters.Count > 0;

    /// <summary>The rail has grown: letters arrive and the pointer is heard.</summary>
    public bool IsReady => isBarReady;

    private static LetterQueue Queue => Run.State<LetterQueue>();

    /// <summary>Sends a word's letters, shuffled, to the rail, where they take turns with random ones.</summary>
    public static void AddWordToQueue(string? word) => Queue.AddShuffled(word ?? "");

    public static void ClearLetterQueue() => Queue.Letters.Clear();

    public static bool TryDequeueQueuedLetter(out char letter) => Queue.Letters.TryDequeue(out letter);

    public static char NormalizeQueuedChar(char letter) => LetterQueue.Normalize(letter);

    protected override void OnWake()
    {
        Run.SetSingle(this);
        spawnTimer = spawnInterval;
    }

    protected override void OnFrame()
    {
        UpdateSpawnerTimer();
        MoveRail();
        HandOffFrontTile();
        HandleInput();
        UpdateComboTimer();
        parts.loadingBar?.SetSpeed(RailHasRoom ? -1 : 0);
        PositionStationaryCircleLetters();
    }

    protected override void OnDestroyed() => ClearLetterQueue();

    /// <summary>
    /// Lays the ring and the rail out for the present capacities. The board is not ready until the rail has grown.
    /// </summary>
    protected void SetUp()
    {
        ResizeRing();
        spawnTimer = spawnInterval;
        isBarReady = false;
        if (parts.loadingBar is { } bar)
            bar.InitializeAndAnimate(maxPathCapacity, RailSpacing, BecomeReady);
        else
            BecomeReady();
    }

    /// <summary>The form in which a spelled word is measured, checked and handed on.</summary>
    protected virtual string FormOf(string spelled) => WordDatabase.ToKey(spelled);

    /// <summary>Everything a word sets off before it is scored.</summary>
    protected virtual void OnWordAccepted(string word) => WordStatisticsManager.Instance?.RegisterCorrectWord(word);

    /// <summary>Pays the chosen tiles into the bank and opens the combo window anew.</summary>
    protected virtual void ScoreWord(string word, TroopBank bank)
    {
        nodePositionsBuffer.Clear();
        nodeLettersBuffer.Clear();
        foreach (var tile in selectedNodes)
        {
            nodePositionsBuffer.Add(tile.Owner.Position);
            nodeLettersBuffer.Add(tile.letterChar);
        }

        bool isCombo = lastWordTime > 0 && Clock.Time - lastWordTime <= comboDuration;
        lastWordTime = Clock.Time;
        bank.ProcessWordSuccess(word.Length, nodePositionsBuffer, nodeLettersBuffer, isCombo);

        (comboTimer, isComboTimerRunning) = (comboDuration, true);
        parts.comboCircleImage.Owner.SetActive(true);
        parts.comboCircleImage.FillAmount = 1;
    }

    protected virtual void OnWordTooShort() { }

    protected virtual void OnSpellingChanged(bool isSpelling) { }

    /// <summary>The ring's letters changed. It is stuck when it is full and holds no word.</summary>
    protected virtual void OnRingRecounted(bool isStuck) { }

    private void BecomeReady()
    {
        if (!isInitialSpawnDone)
            SpawnInitialLetters();
        isInitialSpawnDone = isBarReady = true;
    }

    private void CheckWord(string word)
    {
        if (word.Length < minWordLength)
            OnWordTooShort();
        else if (WordDatabase.Instance.CheckIfNormalizedWordExists(word))
            Accept(word);
        else
            Reject(word);
    }

    private void Accept(string word)
    {
        parts.audioSource.PlayOneShot(parts.correctWordSound);
        parts.flourishes.Celebrate(selectedNodes);
        OnWordAccepted(word);
        if (scoreManager != null)
            ScoreWord(word, scoreManager);

        foreach (var tile in selectedNodes)
        {
            FreeSlotOf(tile);
            if (tile == transferringNode)
                ConsumeTransferringNode(tile);
            else
                tile.AnimateSlideAndDestroy(parts.mainCircleTransform.AnchoredPosition);
        }

        UpdatePossibleWordsCount();
    }

    private void Reject(string word)
    {
        parts.audioSource.PlayOneShot(parts.wrongWordSound);
        parts.flourishes.Refuse(selectedNodes);
        WordStatisticsManager.Instance?.RegisterWrongWord(word);
        GameApiManager.Instance?.SendReliableWrongWord(word);
    }

    private void UpdateComboTimer()
    {
        if (!isComboTimerRunning)
            return;

        comboTimer -= Clock.Delta;
        parts.comboCircleImage.FillAmount = comboTimer / comboDuration;
        if (comboTimer > 0)
            return;

        isComboTimerRunning = false;
        scoreManager?.ResetComboMultiplier();
    }
}
