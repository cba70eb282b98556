using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Game.MiniGames;

// Chooses a level's words, sets them on the dial, and judges what the player lines up.
public sealed partial class SafeWheelGameManager
{
    private const float SafetyUnlockSeconds = 2.2f;

    public required SceneObject centerRingTransform;

    /// <summary>From the centre outwards, one for each letter after the prefix.</summary>
    public required WheelRing[] wheelRings;
    public required Template letterPrefab;
    public required Button submitButton;
    public required Label foundWordsCountText, currentAlignedWordText;
    public required AudioSource audioSource;
    public required AudioClip safeSuccessSound, safeFailSound, safeRotateTickSound;
    public float letterPixelOffset = 40, submitButtonAnimDuration = 2;
    public int staticLetterCount = 1;

    private readonly List<string> solvedWords = [];
    private List<string> targetWordsList = [];
    private string prefix = "", lastAlignedWord = "";
    private bool isSubmitAnimating;
    private Routine? submitTurn, submitSafetyCoroutine;

    /// <summary>The direction in which the word is read, counter-clockwise from the right.</summary>
    public float EvaluationAngle { get; init; } = 180;

    public int TotalRingsCount { get; private set; }

    public IEnumerable<string> UnsolvedWords => targetWordsList.Except(solvedWords);

    public string GetWordAtEvaluationAngle() => new(ReadDial(stackalloc char[TotalRingsCount]));

    public void UpdateCurrentAlignedWordUI()
    {
        var word = ReadDial(stackalloc char[TotalRingsCount]);
        if (!word.SequenceEqual(lastAlignedWord))
            currentAlignedWordText.Text = WordDatabase.ToDisplay(lastAlignedWord = new string(word));
    }

    public void PlayRotateTickSound() => Audio.Play(safeRotateTickSound, pitch: Rand.Range(0.9f, 1.1f));

    public void CheckCurrentWord()
    {
        if (!IsGameActive || isSubmitAnimating)
            return;

        string word = GetWordAtEvaluationAngle();
        bool isCorrect = UnsolvedWords.Contains(word);
        audioSource.PlayOneShot(isCorrect ? safeSuccessSound : safeFailSound);
        CancelSubmitTurn();
        submitTurn = StartRoutine(SubmitButtonAnimationRoutine(isCorrect, word));
        submitSafetyCoroutine = After(Wait.RealSeconds(SafetyUnlockSeconds), () => SetSubmitTurning(false));
    }

    private ReadOnlySpan<char> ReadDial(Span<char> word)
    {
        prefix.CopyTo(word);
        int length = prefix.Length;
        foreach (var ring in wheelRings)
        {
            if (length < word.Length && ring.AlignedLetter is { } letter)
                word[length++] = letter;
        }

        return word[..length];
    }

    private List<string> GetRandomWordsFromDatabase()
    {
        var words = WordDatabase.Instance.GetByLength(TotalRingsCount).ConvertAll(entry => entry.word);
        Rand.Shuffle(words);
        return FirstFullGroup(words.Where(EverydayWords.Contains)) ?? FirstFullGroup(words) ?? [];
    }

    private List<string>? FirstFullGroup(IEnumerable<string> words) => words
        .GroupBy(word => word[..staticLetterCount])
        .FirstOrDefault(group => group.Count() >= Level.wordsToSolveCount)?.Take(Level.wordsToSolveCount).ToList();

    private void BuildDial()
    {
        prefix = targetWordsList[0][..staticLetterCount];
        centerRingTransform.DestroyChildren();
        letterPrefab.Create(centerRingTransform)
            .Named("StaticPrefix")
            .GetInChildren<Label>()!.Text = WordDatabase.ToDisplay(prefix);
        foreach (var (i, ring) in wheelRings.Index())
        {
            int position = staticLetterCount + i;
            ring.Fill(this, position < TotalRingsCount ? targetWordsList.ConvertAll(word => word[position]) : []);
        }

        ShowProgress();
    }

    private Steps SubmitButtonAnimationRoutine(bool isCorrect, string word)
    {
        SetSubmitTurning(true);
        foreach (float t in Progress.Over(submitButtonAnimDuration))
        {
            submitButton.Owner.LocalRotation = isCorrect ? -360 * t : -90 * Maths.PingPong(2 * t, 1);
            yield return Wait.Frame;
        }

        submitButton.Owner.LocalRotation = 0;
        SetSubmitTurning(false);
        if (isCorrect)
            ProcessCorrectWord(word);
    }

    private void SetSubmitTurning(bool isTurning) => (isSubmitAnimating, submitButton.Interactable) = (isTurning, !isTurning);

    private void CancelSubmitTurn()
    {
        submitTurn?.Stop();
        submitSafetyCoroutine?.Stop();
        submitButton.Owner.LocalRotation = 0;
        SetSubmitTurning(false);
    }

    private void ProcessCorrectWord(string word)
    {
        solvedWords.Add(word);
        AddScore(word.Length);
        for (int position = staticLetterCount; position < word.Length; position++)
            wheelRings[position - staticLetterCount].Remove(word[position]);
        ShowProgress();
        if (solvedWords.Count == targetWordsList.Count)
            GameOver(success: true);
    }

    private void ShowProgress()
    {
        foundWordsCountText.Text = $"{solvedWords.Count}/{targetWordsList.Count}";
        UpdateCurrentAlignedWordUI();
    }
}
