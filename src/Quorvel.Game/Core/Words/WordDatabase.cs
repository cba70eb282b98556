namespace Quorvel.Game.Core;

/// <summary>The words that the game accepts in the current language. It makes itself on first use.</summary>
public sealed partial class WordDatabase : Component
{
    /// <summary>What a list without letters hands out.</summary>
    public const char NoLetter = '?';

    public const int ShortestWord = 2, LongestWord = 7;

    public int normalizeMinLength = ShortestWord, normalizeMaxLength = LongestWord;

    private WordIndex? index;
    private Language loadedLanguage;

    public static WordDatabase Instance =>
        Run.Single<WordDatabase>() ?? new SceneObject("WordDatabase (Auto-Created)").Place().Attach(new WordDatabase());

    public static Language ActiveLanguage =>
        LocalizationManager.Instance?.CurrentLanguage
        ?? LocalizationManager.StoredChoice
        ?? LocalizationManager.DetectSystemLanguage();

    private WordIndex Index =>
        index ??= WordListFile.Load(loadedLanguage = ActiveLanguage, normalizeMinLength, normalizeMaxLength);

    public bool CheckIfWordExists(string? raw) =>
        CheckIfNormalizedWordExists(NormalizeString(raw, normalizeMinLength, normalizeMaxLength));

    public bool CheckIfNormalizedWordExists(string? word) => Index.Contains(ToKey(word));

    public List<WordData> GetByLength(int length) => [.. Index.OfLength(length)];

    /// <summary>Refills the buffer with every word that the (normalised) letters can spell, shortest first.</summary>
    public void FillPossibleWords(List<char>? letters, List<string> buffer)
    {
        buffer.Clear();
        Index.AddFormable(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(letters), buffer);
    }

    public List<string> GetPossibleWords(List<char>? letters)
    {
        List<string> words = [];
        FillPossibleWords(letters, words);
        return words;
    }

    /// <summary>Each letter's chance is its share of all the letters in the list.</summary>
    public char GetRandomLetterWeighted()
    {
        if (Index.TotalLetterCount > 0)
            return Index.LetterAt(Rand.Range(0, Index.TotalLetterCount));
        Debug.LogWarning("Database is empty or contains no letters.");
        return NoLetter;
    }

    protected override void OnWake()
    {
        if (!Run.ClaimSingle(this, keepAcrossScenes: true))
            return;
        _ = Index;
        LocalizationManager.OnLanguageChanged += HandleLanguageChanged;
    }

    protected override void OnDestroyed() => LocalizationManager.OnLanguageChanged -= HandleLanguageChanged;

    private void HandleLanguageChanged()
    {
        if (loadedLanguage != ActiveLanguage)
            index = null;
        _ = Index;
    }
}
