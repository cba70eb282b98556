using System.Globalization;
using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Board;

/// <summary>Keeps count of every word the player has spelled, and a log of every attempt that was no word.</summary>
public sealed class WordStatisticsManager : AppWide<WordStatisticsManager>, IWordStatistics
{
    private readonly RecordFile<WordUsageDatabase> correctWordsFile =
        new("word_usage_stats.json", "خطا در بارگذاری آمار کلمات: ", "خطا در ذخیره آمار کلمات: ");

    private readonly RecordFile<WrongWordDatabase> wrongWordsFile =
        new("wrong_words_log.json", "خطا در بارگذاری کلمات اشتباه: ", "خطا در ذخیره کلمات اشتباه: ");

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
        correctWordsFile.Write(correctWordsDb);
    }

    public void RegisterWrongWord(string? attemptedWord)
    {
        if (string.IsNullOrEmpty(attemptedWord))
            return;

        string now = Clock.UtcNow.ToString("o", CultureInfo.InvariantCulture);
        pendingWrongWordsDb.entries.Add(new WrongWordEntry { word = attemptedWord, timestampUtc = now });
        wrongWordsFile.Write(pendingWrongWordsDb);
    }

    /// <summary>The most spelled words; of equal counts, the one first spelled comes first.</summary>
    public List<WordUsageEntry> GetTopWords(int topN) =>
        [.. correctWordsDb.entries.OrderByDescending(entry => entry.count).Take(topN)];

    public List<WrongWordEntry> GetAllPendingWrongWords() => [.. pendingWrongWordsDb.entries];

    /// <summary>The board's records that the run holds reach the disk, whichever scene the run quits from.</summary>
    protected override void OnQuit()
    {
        ScrollMissionManager.KeepDone();
        correctWordsFile.EnsureOnDisk(correctWordsDb, CountedInBoth);
        wrongWordsFile.EnsureOnDisk(pendingWrongWordsDb,
            (ours, stored) => new WrongWordDatabase { entries = [.. stored.entries, .. ours.entries] });
    }

    protected override void OnFirstAwake()
    {
        Run.SetSingle<IWordStatistics>(this);
        correctWordsDb = correctWordsFile.Read();
        pendingWrongWordsDb = wrongWordsFile.Read();
        foreach (var entry in correctWordsDb.entries)
            correctWordsLookup[entry.word] = entry;
    }

    /// <summary>Each word counted as often as the two records count it, in the order that it was first spelled.</summary>
    private static WordUsageDatabase CountedInBoth(WordUsageDatabase ours, WordUsageDatabase stored)
    {
        var merged = new WordUsageDatabase();
        var byWord = new Dictionary<string, WordUsageEntry>();
        foreach (var entry in stored.entries.Concat(ours.entries))
        {
            if (byWord.TryGetValue(entry.word, out var known))
                known.count += entry.count;
            else
                merged.entries.Add(byWord[entry.word] = new WordUsageEntry { word = entry.word, count = entry.count });
        }
        return merged;
    }
}
