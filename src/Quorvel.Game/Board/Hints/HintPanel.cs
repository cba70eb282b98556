using Quorvel.Game.Core;

namespace Quorvel.Game.Board;

/// <summary>A hint character: it thinks for a while, then reveals a word of its own length if the ring holds one.</summary>
public sealed class HintPanel : Component
{
    public const string Thinking = "Thinking", Found = "Found", ShowWord = "ShowWord", Idle = "Idle";
    private const float ShortestSearch = 0.1f;
    private static readonly string[] Triggers = [Thinking, Found, ShowWord, Idle];

    public int targetWordLength = 3;
    public float showWordDelay = 1;
    public float fallbackSearchTime = 10;
    public string upgradeItemId = "";
    public string upgradeDatabaseResourcePath = UpgradeDatabaseSO.ResourceName;
    public Animator? characterAnimator;
    public AudioSource? audioSource;
    public AudioClip? foundVoice;

    private float searchTime;
    private float currentTimer;
    private bool isShowingResult;
    private bool hasOpenedThisSession;
    private bool isKeptStill;
    private Routine? hintRoutine;

    public bool IsThinking { get; private set; }

    /// <summary>The catalogue's first "Speed" value: the item's level changes nothing.</summary>
    public float GetConfiguredSearchTime() =>
        Resources.Load<UpgradeDatabaseSO>(upgradeDatabaseResourcePath)?.GetItem(upgradeItemId)?.GetStat("Speed")
            is { valuesPerLevel: [var seconds, ..] } ? seconds : fallbackSearchTime;

    /// <summary>Starts thinking, unless a word is just being revealed or the character is kept still.</summary>
    public void SetupAndStart(float seconds)
    {
        if (isShowingResult || isKeptStill)
            return;

        Owner.SetActive(true);
        hasOpenedThisSession = IsThinking = true;
        currentTimer = searchTime = Math.Max(seconds, ShortestSearch);
        SetAnimTrigger(Thinking);
    }

    public void RestartTimer() => SetupAndStart(searchTime);

    /// <summary>Shows the character at rest, and keeps it thinking of nothing, whatever the ring does, until let go.</summary>
    public void KeepStill(bool still)
    {
        isKeptStill = still;
        if (!still)
            return;

        Owner.SetActive(true);
        hintRoutine?.Stop();
        IsThinking = isShowingResult = false;
        SetAnimTrigger(Idle);
    }

    /// <summary>Hides the character until the ring next changes.</summary>
    public void ClosePanel() => Owner.SetActive(false);

    protected override void OnFrame()
    {
        if (!IsThinking)
            return;

        currentTimer -= Clock.Delta;
        if (currentTimer > 0)
            return;

        IsThinking = false;
        if (HintManager.Instance?.GetUniqueHintWord(targetWordLength) is { } word)
            hintRoutine = StartRoutine(Reveal(word));
        else
            SetAnimTrigger(Idle);
    }

    protected override void OnDisabled()
    {
        hintRoutine?.Stop();
        IsThinking = isShowingResult = false;
        if (hasOpenedThisSession)
            TutorialEvents.RaiseHintClicked();
        hasOpenedThisSession = false;
    }

    private Steps Reveal(string word)
    {
        isShowingResult = true;
        SetAnimTrigger(Found);
        if (foundVoice != null)
            audioSource?.PlayOneShot(foundVoice);

        yield return Wait.Seconds(Math.Max(showWordDelay, 0));
        SetAnimTrigger(ShowWord);
        GameBoardManager.Instance?.ShowWordHint(word);
        isShowingResult = false;
    }

    private void SetAnimTrigger(string trigger)
    {
        if (characterAnimator?.HasParameter(trigger) != true)
            return;

        foreach (string other in Triggers)
            characterAnimator.ResetTrigger(other);
        characterAnimator.SetTrigger(trigger);
    }
}
