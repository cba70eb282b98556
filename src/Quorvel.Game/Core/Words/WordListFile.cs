using System.Collections.Concurrent;

namespace Quorvel.Game.Core;

/// <summary>
/// A language's word lists in the data folder: copied there from the shipped lists once, and never refreshed, so that an
/// edited list stands. Only a list that cannot be read, or holds no word to play, is put back to the shipped one.
/// </summary>
/// <remarks>
/// English has two: every word that counts when it is spelt, and the everyday words among them, from which the game picks
/// what it offers a player. Persian offers from the words it accepts.
/// </remarks>
public static class WordListFile
{
    public const string PersianFileName = "words.json", EnglishFileName = "wordsEn.json";

    /// <summary>The everyday English words, from which the rail, the hints, the bot and the puzzles pick.</summary>
    public const string EnglishPicksFileName = "wordsEnPicks.json";

    private const char ByteOrderMark = '\uFEFF';

    // Nearly every data folder holds the shipped lists, so each is turned into a file's text and indexed only once.
    private static readonly ConcurrentDictionary<string, Lazy<ShippedList>> Shipped = new();

    public static string FileNameFor(Language language) => language == Language.English ? EnglishFileName : PersianFileName;

    /// <summary>The text of a word-list file.</summary>
    public static string ToJson(IEnumerable<string> words) =>
        "{\"Items\":["
        + string.Join(',', words.Select(word => $"{{\"word\":{Json.Quote(word)},\"length\":{word.Length}}}"))
        + "]}";

    /// <summary>Indexes a language's shipped lists ahead of need. Safe on any thread, with or without a run.</summary>
    public static void Prepare(Language language)
    {
        AcceptedFor(language).IndexFor(WordDatabase.ShortestWord, WordDatabase.LongestWord);
        if (language == Language.English)
            EnglishPicks.IndexFor(WordDatabase.ShortestWord, WordDatabase.LongestWord);
    }

    internal static WordLists Load(Language language, int minLength, int maxLength)
    {
        var accepted = Load(FileNameFor(language), AcceptedFor(language), minLength, maxLength);
        if (language != Language.English)
            return new(accepted, accepted);

        var picks = Load(EnglishPicksFileName, EnglishPicks, minLength, maxLength);
        return new(accepted, OfferedFrom(picks, accepted, minLength, maxLength));
    }

    private static ShippedList EnglishPicks => ShippedAt("words/en-picks.txt");

    private static ShippedList AcceptedFor(Language language) =>
        ShippedAt(language == Language.English ? "words/en.txt" : "words/fa.txt");

    private static ShippedList ShippedAt(string source) => Shipped.GetOrAdd(source, _ => new(() => new(source))).Value;

    /// <summary>
    /// Only words that count are offered, so a word taken out of the accepted list is no longer hinted either. A list edited
    /// to words of its own, none of them everyday, offers all of them rather than leave every tile blank.
    /// </summary>
    private static WordIndex OfferedFrom(WordIndex picks, WordIndex accepted, int minLength, int maxLength)
    {
        // The shipped everyday words are all among the shipped accepted ones.
        bool isShipped = picks == EnglishPicks.IndexFor(minLength, maxLength)
            && accepted == AcceptedFor(Language.English).IndexFor(minLength, maxLength);
        if (isShipped)
            return picks;

        var offered = new WordIndex(picks.Words.Where(accepted.Contains), minLength, maxLength);
        return offered.TotalLetterCount > 0 ? offered : accepted;
    }

    private static WordIndex Load(string file, ShippedList shipped, int minLength, int maxLength)
    {
        try
        {
            string text = DataFolder.ReadText(file, holdsProgress: false);
            if (text == shipped.Text)
                return shipped.IndexFor(minLength, maxLength);

            // Nothing ever writes a blank list, so a blank file is one whose writing was cut off.
            if (string.IsNullOrWhiteSpace(text))
                return Initialise(file, shipped, minLength, maxLength);

            // A list without one playable word, such as one whose words sit under a misspelt name, leaves every tile
            // blank for good, just as a list that cannot be read would.
            var index = new WordIndex(WordsIn(text), minLength, maxLength);
            return index.TotalLetterCount > 0 ? index : throw new FormatException("The list holds no word that can be played.");
        }
        catch (Exception failure) when (DataFolder.IsNotThere(failure))
        {
            return Initialise(file, shipped, minLength, maxLength);
        }
        catch (Exception failure) when (DataFolder.IsFileError(failure))
        {
            // The disk would not give the list, which may be one the player edited: it stays, and the shipped one serves.
            Debug.LogError($"DB read error: {failure.Message}");
            return shipped.IndexFor(minLength, maxLength);
        }
        catch (FormatException failure)
        {
            // A broken list would leave the language with no words at all, so it is kept aside for whoever edited it
            // and the shipped list takes its place; in this run only, if it cannot be moved.
            Debug.LogError($"DB read error: {failure.Message}");
            return SaveFiles.TryKeepAside(file, holdsProgress: false)
                ? Initialise(file, shipped, minLength, maxLength)
                : shipped.IndexFor(minLength, maxLength);
        }
    }

    private static WordIndex Initialise(string file, ShippedList shipped, int minLength, int maxLength)
    {
        if (SaveFiles.TryWriteCopy(file, ByteOrderMark + shipped.Text, out var reason))
            Debug.Log($"{file} was initialised from the shipped word list.");
        else
            Debug.LogError($"{file} could not be written, so the shipped word list is used: {reason}");
        return shipped.IndexFor(minLength, maxLength);
    }

    private static IEnumerable<string?> WordsIn(string text) =>
        Json.Read<WordDataListWrapper>(text).Items?.Select(item => item?.word) ?? [];

    private sealed class ShippedList
    {
        private readonly ConcurrentDictionary<(int, int), Lazy<WordIndex>> indexes = new();
        private readonly string[] words;

        public ShippedList(string source)
        {
            words = Content.ReadText(source).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Text = ToJson(words);
        }

        public string Text { get; }

        public WordIndex IndexFor(int min, int max) => indexes.GetOrAdd((min, max), _ => new(() => new(words, min, max))).Value;
    }
}

/// <summary>A language's words: those that count when spelt, and those that the game offers, which are among them.</summary>
internal sealed record WordLists(WordIndex Accepted, WordIndex Offered);
