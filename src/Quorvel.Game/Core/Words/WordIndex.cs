namespace Quorvel.Game.Core;

/// <summary>A cleaned word list, indexed for the questions the game asks of it. It never changes once built.</summary>
internal sealed class WordIndex
{
    private readonly WordData[] allWords;
    private readonly HashSet<string> wordLookup;
    private readonly ILookup<int, WordData> indexByLength;
    private readonly ulong[] letterSets;
    private readonly OrderedDictionary<char, int> letterCounts = [];

    public WordIndex(IEnumerable<string?> rawWords, int minLength, int maxLength)
    {
        wordLookup = [.. rawWords.Select(raw => WordDatabase.NormalizeString(raw, minLength, maxLength))];
        wordLookup.Remove("");

        string[] sorted = [.. wordLookup];
        Array.Sort(sorted, (a, b) => a.Length != b.Length ? a.Length - b.Length : string.CompareOrdinal(a, b));
        allWords = Array.ConvertAll(sorted, word => new WordData { word = word, length = word.Length });
        indexByLength = allWords.ToLookup(entry => entry.length);
        letterSets = Array.ConvertAll(sorted, word => LetterSet(word));

        var letters = string.Concat(sorted);
        TotalLetterCount = letters.Length;
        foreach (var letter in letters.Distinct())
            letterCounts[letter] = letters.AsSpan().Count(letter);
    }

    public static WordIndex Empty { get; } = new([], 0, 0);

    public int TotalLetterCount { get; }

    public bool Contains(string word) => wordLookup.Contains(word);

    /// <summary>Every word, shortest first.</summary>
    public IEnumerable<string> Words => allWords.Select(entry => entry.word);

    public IEnumerable<WordData> OfLength(int length) => indexByLength[length];

    /// <summary>Appends every word that the letters can spell, each letter used once at most, shortest first.</summary>
    public void AddFormable(ReadOnlySpan<char> letters, List<string> words)
    {
        var absent = ~LetterSet(letters);
        for (var i = 0; i < allWords.Length; i++)
        {
            if ((letterSets[i] & absent) != 0)
                continue;

            var word = allWords[i].word;
            if (word.Length > letters.Length)
                break;
            if (CanFormWord(word, letters))
                words.Add(word);
        }
    }

    /// <summary>The letter at a position below <see cref="TotalLetterCount"/>, with all the list's letters in a row.</summary>
    public char LetterAt(int position)
    {
        foreach (var (letter, count) in letterCounts)
        {
            position -= count;
            if (position < 0)
                return letter;
        }
        return WordDatabase.NoLetter;
    }

    private static bool CanFormWord(ReadOnlySpan<char> word, ReadOnlySpan<char> letters)
    {
        foreach (var letter in word)
        {
            if (word.Count(letter) > letters.Count(letter))
                return false;
        }
        return true;
    }

    // One bit a letter rules out almost every word in a single test. Letters may share a bit, so it never rules one in.
    private static ulong LetterSet(ReadOnlySpan<char> letters)
    {
        ulong set = 0;
        foreach (var letter in letters)
            set |= 1UL << (letter % 64);
        return set;
    }
}
