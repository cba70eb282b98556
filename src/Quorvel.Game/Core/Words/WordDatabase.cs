namespace Quorvel.Game.Core;

/// <summary>
/// The words of the current language. A word spelt counts when it is any word of the language; what the game offers the
/// player (the rail's letters, the hints, the bot's words and the puzzles' words) comes from the everyday words among them.
/// It makes itself on first use.
/// </summary>
public sealed partial class WordDatabase : Component
{
    /// <summary>What a list without letters hands out.</summary>
    public const char NoLetter = '?';

    public const int ShortestWord = 2, LongestWord = 7;

    public int normalizeMinLength = ShortestWord, normalizeMaxLength = LongestWord;

    private WordLists? lists;
    private Language loadedLanguage;

    public static WordDatabase Instance =>
        Run.Single<WordDatabase>() ?? new SceneObject("WordDatabase (Auto-Created)").Place().Attach(new WordDatabase());

    public static Language ActiveLanguage =>
        LocalizationManager.Instance?.CurrentLanguage
        ?? LocalizationManager.StoredChoice
        ?? LocalizationManager.DetectSystemLanguage();

    private WordLists Lists =>
        lists ??= WordListFile.Load(loadedLanguage = ActiveLanguage, normalizeMinLength, normalizeMaxLength);

    private WordIndex Offered => Lists.Offered;

    public bool CheckIfWordExists(string? raw) =>
        CheckIfNormalizedWordExists(NormalizeString(raw, normalizeMinLength, normalizeMaxLength));

    public bool CheckIfNormalizedWordExists(string? word) => Lists.Accepted.Contains(ToKey(word));

    /// <summary>The everyday words of that length.</summary>
    public List<WordData> GetByLength(int length) => [.. Offered.OfLength(length)];

    /// <summary>Refills the buffer with every everyday word that the (normalised) letters can spell, shortest first.</summary>
    public void FillPossibleWords(List<char>? letters, List<string> buffer)
    {
        buffer.Clear();
        Offered.AddFormable(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(letters), buffer);
    }

    public List<string> GetPossibleWords(List<char>? letters)
    {
        List<string> words = [];
        FillPossibleWords(letters, words);
        return words;
    }

    /// <summary>Each letter's chance is its share of all the letters of the everyday words.</summary>
    public char GetRandomLetterWeighted()
    {
        if (Offered.TotalLetterCount > 0)
            return Offered.LetterAt(Rand.Range(0, Offered.TotalLetterCount));
        Debug.LogWarning("Database is empty or contains no letters.");
        return NoLetter;
    }

    protected override void OnWake()
    {
        if (!Run.ClaimSingle(this, keepAcrossScenes: true))
            return;
        _ = Lists;
        LocalizationManager.OnLanguageChanged += HandleLanguageChanged;
    }

    protected override void OnDestroyed() => LocalizationManager.OnLanguageChanged -= HandleLanguageChanged;

    private void HandleLanguageChanged()
    {
        if (loadedLanguage != ActiveLanguage)
            lists = null;
        _ = Lists;
    }
}
