using System.Globalization;
using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Board;

/// <summary>Keeps count of every word the player has spelled, and a log of every attempt that was no word.</summary>
public sealed class WordStatisticsManager : AppWide<WordStatisticsManager>, IWordStatistics
{
    private const string CorrectWordsPath = "word_usage_stats.json", WrongWordsPath = "wrong_words_log.json";

    private readonly Dictionary<string, WordUsageEntry> correctWordsLookup = [];
    private WordUsageDatabase correctWordsDb = new();
    private WrongWordDatabase pendingWrongWordsDb = new();

    public IEnumerable<(string Word, int Count)> CorrectWords =>
        GetTopWords(int.MaxValue).Select(entry => (entry.word, entry.count));

    public int WrongWordCount => pendingWrongWordsDb.entries.Count;

    public void RegisterCorrectWord(string? word)
    {
        if (string.IsNullOrEmpty(word))
            return;

        if (!correctWordsLookup.TryGetValue(word, out var entry))
            correctWordsDb.entries.Add(correctWordsLookup[word] = entry = new WordUsageEntry { word = word });
        entry.count++;
        Save(CorrectWordsPath, correctWordsDb, "خطا در ذخیره آمار کلمات: ");
    }

    public void RegisterWrongWord(string? attemptedWord)
    {
        if (string.IsNullOrEmpty(attemptedWord))
            return;

        string now = Clock.UtcNow.ToString("o", CultureInfo.InvariantCulture);
        pendingWrongWordsDb.entries.Add(new WrongWordEntry { word = attemptedWord, timestampUtc = now });
        Save(WrongWordsPath, pendingWrongWordsDb, "خطا در ذخیره کلمات اشتباه: ");
    }

    /// <summary>The most spelled words; of equal counts, the one first spelled comes first.</summary>
    public List<WordUsageEntry> GetTopWords(int topN) =>
        [.. correctWordsDb.entries.OrderByDescending(entry => entry.count).Take(topN)];

    public List<WrongWordEntry> GetAllPendingWrongWords() => [.. pendingWrongWordsDb.entries];

    protected override void OnFirstAwake()
    {
        Run.SetSingle<IWordStatistics>(this);
        correctWordsDb = Load<WordUsageDatabase>(CorrectWordsPath, "خطا در بارگذاری آمار کلمات: ");
        pendingWrongWordsDb = Load<WrongWordDatabase>(WrongWordsPath, "خطا در بارگذاری کلمات اشتباه: ");
        foreach (var entry in correctWordsDb.entries)
            correctWordsLookup[entry.word] = entry;
    }

    private static T Load<T>(string file, string complaint) where T : new()
    {
        try
        {
            string text = DataFolder.Exists(file) ? DataFolder.ReadText(file) : "";
            return string.IsNullOrWhiteSpace(text) ? new T() : Json.Read<T>(text);
        }
        catch (Exception failure) when (failure is FormatException || DataFolder.IsFileError(failure))
        {
            Debug.LogError(complaint + failure.Message);
            return new T();
        }
    }

    private static void Save(string file, object record, string complaint)
    {
        if (!SaveFiles.TryWrite(file, Json.Write(record), out var reason))
            Debug.LogError(complaint + reason);
    }
}
