using System.Globalization;
using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Board;

/// <summary>Keeps count of every word the player has spelled, and a log of every attempt that was no word.</summary>
public sealed class WordStatisticsManager : AppWide<WordStatisticsManager>, IWordStatistics
{
    private const string CorrectWordsName = "word_usage_stats.json", WrongWordsName = "wrong_words_log.json";

    private readonly RecordFile<WordUsageDatabase> correctWordsFile =
        new(CorrectWordsName, "خطا در بارگذاری آمار کلمات: ", "خطا در ذخیره آمار کلمات: ", CountedOnce);

    // Each attempt is logged once, by its word and moment.
    private readonly RecordFile<WrongWordDatabase> wrongWordsFile =
        new(WrongWordsName, "خطا در بارگذاری کلمات اشتباه: ", "خطا در ذخیره کلمات اشتباه: ", (ours, stored, known) =>
            new WrongWordDatabase
            {
                entries = ListMerge.TakeIn(
                    ours.entries, stored.entries, known.entries, entry => (entry.word, entry.timestampUtc)),
            });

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
        UseCounts(correctWordsFile.Write(correctWordsDb));
    }

    public void RegisterWrongWord(string? attemptedWord)
    {
        if (string.IsNullOrEmpty(attemptedWord))
            return;

        string now = Clock.UtcNow.ToString("o", CultureInfo.InvariantCulture);
        pendingWrongWordsDb.entries.Add(new WrongWordEntry { word = attemptedWord, timestampUtc = now });
        pendingWrongWordsDb = wrongWordsFile.Write(pendingWrongWordsDb);
    }

    /// <summary>The most spelled words; of equal counts, the one first spelled comes first.</summary>
    public List<WordUsageEntry> GetTopWords(int topN) =>
        [.. correctWordsDb.entries.OrderByDescending(entry => entry.count).Take(topN)];

    public List<WrongWordEntry> GetAllPendingWrongWords() => [.. pendingWrongWordsDb.entries];

    /// <summary>The board's records that the run holds reach the disk, whichever scene the run quits from.</summary>
    protected override void OnQuit()
    {
        ScrollMissionManager.EnsureDoneOnDisk();
        UseCounts(correctWordsFile.EnsureOnDisk(correctWordsDb));
        pendingWrongWordsDb = wrongWordsFile.EnsureOnDisk(pendingWrongWordsDb);
    }

    protected override void OnFirstAwake()
    {
        Run.SetSingle<IWordStatistics>(this);
        UseCounts(correctWordsFile.Read());
        pendingWrongWordsDb = wrongWordsFile.Read();

        // A write refused while another copy of the game held the folder's claim is made once the folder is this copy's
        // again, rather than at the next word.
        DataFolder.WhenRegained(() =>
        {
            if (DataFolder.ReadAgainFirst(CorrectWordsName))
                UseCounts(correctWordsFile.Write(correctWordsDb));
            if (DataFolder.ReadAgainFirst(WrongWordsName))
                pendingWrongWordsDb = wrongWordsFile.Write(pendingWrongWordsDb);
            ReadWhatCouldNotBeRead();
        });
    }

    /// <summary>Records that could not be read are read again once the disk gives them, and take in what the run did.</summary>
    private void ReadWhatCouldNotBeRead()
    {
        UseCounts(correctWordsFile.ReadIfUnread(correctWordsDb));
        pendingWrongWordsDb = wrongWordsFile.ReadIfUnread(pendingWrongWordsDb);
    }

    /// <summary>The counts that the run goes on with from now on, looked up by word.</summary>
    private void UseCounts(WordUsageDatabase counts)
    {
        if (ReferenceEquals(counts, correctWordsDb) && correctWordsLookup.Count > 0)
            return;
        correctWordsDb = counts;
        correctWordsLookup.Clear();
        foreach (var entry in counts.entries)
            correctWordsLookup[entry.word] = entry;
    }

    /// <summary>
    /// Each word counted as the file counts it, with what the run spelled since it last read or wrote the file on top, in
    /// the order that it was first spelled.
    /// </summary>
    private static WordUsageDatabase CountedOnce(WordUsageDatabase ours, WordUsageDatabase stored, WordUsageDatabase known)
    {
        var merged = new WordUsageDatabase();
        var byWord = new Dictionary<string, WordUsageEntry>();
        var knownCounts = known.entries.GroupBy(entry => entry.word)
            .ToDictionary(group => group.Key, group => group.Sum(entry => entry.count));
        foreach (var entry in stored.entries.Concat(ours.entries.Select(entry =>
            new WordUsageEntry { word = entry.word, count = entry.count - knownCounts.GetValueOrDefault(entry.word) })))
        {
            if (byWord.TryGetValue(entry.word, out var counted))
                counted.count = Math.Max(0, counted.count + entry.count);
            else
                merged.entries.Add(byWord[entry.word] =
                    new WordUsageEntry { word = entry.word, count = Math.Max(0, entry.count) });
        }
        return merged;
    }
}
