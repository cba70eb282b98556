using System.Collections.Concurrent;

namespace Quorvel.Platform;

public static partial class DataFolder
{
    /// <summary>
    /// Some progress is not on the disk, so what the player does now may not outlast the run: a file that holds progress
    /// is owed a write that failed, or is off limits. A copy that the game can make again from what it ships does not count.
    /// </summary>
    public static bool ProgressIsBehind => !Health.Behind.IsEmpty;

    /// <summary>
    /// Of the files behind, some are off limits, as they could not be read or are to be read again: what they hold is
    /// still on the disk, and comes back once they are read.
    /// </summary>
    public static bool ProgressIsUnread => !Health.Behind.IsEmpty && Health.Behind.Keys.Any(Health.OffLimits.ContainsKey);

    /// <summary>
    /// True when the file must be read again before this run writes it: another copy of the game held the folder's claim,
    /// and may have written it since the run last read or wrote it. Its owner reads it once the folder is this copy's again,
    /// takes in what the run did since, and writes the two; till then it is off limits.
    /// </summary>
    public static bool ReadAgainFirst(string file) => Health.ReadAgain.ContainsKey(file);

    /// <summary>
    /// True when the file is off limits, as a read of it failed, or it could not be kept aside, or it is to be read again:
    /// its owner reads it again at the look once a second and at the quit, which is what brings it back once the disk gives
    /// it, and tries again to keep aside one that still cannot be used, as a moment's trouble may have kept it there.
    /// </summary>
    public static bool WaitsToBeRead(string file) => Health.OffLimits.ContainsKey(file);

    private static WriteHealth Health => Run.State<WriteHealth>();

    private static void PutReadAgain(string file)
    {
        Health.ReadAgain[file] = true;
        PutOffLimits(file, holdsProgress: true);
    }

    private static void PutOffLimits(string file, bool holdsProgress)
    {
        Health.OffLimits[file] = true;
        Health.Owed.TryRemove(file, out _);
        if (holdsProgress)
            Health.Behind[file] = true;
    }

    /// <summary>
    /// A file that has been read, or is not there, is no longer off limits, and owes no write: the reader, who has its
    /// contents beside what the run holds, writes it next rather than what an earlier failed write would have. So it is
    /// behind no more.
    /// </summary>
    private static void AllowAgain(string file)
    {
        Health.ReadAgain.TryRemove(file, out _);
        Health.OffLimits.TryRemove(file, out _);
        Health.Owed.TryRemove(file, out _);
        Health.Behind.TryRemove(file, out _);
    }

    /// <summary>The file is one of those behind: it holds progress that is not on the disk.</summary>
    private static bool IsBehind(string? file) => file is not null && Health.Behind.ContainsKey(file);

    private static string WhyBehind(string file) =>
        Health.Owed.TryGetValue(file, out var owed) ? $"could not be written: {owed.Reason}" : WhyOffLimits(file);

    private static string WhyOffLimits(string file) => ReadAgainFirst(file)
        ? "may hold what another copy of the game wrote, and is read again first."
        : "could not be read or kept aside, so it is not written over until it is read.";

    /// <summary>A file that is gone, or moved away, has nothing left to keep off limits or to write again.</summary>
    private static void Forget(string file)
    {
        AllowAgain(file);
        var order = OrderOf(file);
        lock (order.Gate)
            Learn(order, bytes: null);
    }

    /// <summary>
    /// Each file's state, as far as the run can tell. A file that holds progress is behind while it is owed a write or is off
    /// limits, and only then: <see cref="Behind"/> is those two sets, less the off-limits files that the game can make again,
    /// kept apart so that the notice asks it each frame for nothing. A file off limits owes no write, as what its reader
    /// learns comes first; one to read again is off limits too.
    /// </summary>
    private sealed class WriteHealth
    {
        /// <summary>The files that hold progress that is not on the disk: they are owed a write, or are off limits.</summary>
        public readonly ConcurrentDictionary<string, bool> Behind = new();

        /// <summary>
        /// Off limits: the files that could not be read or kept aside, or are to be read again, and so are not written over
        /// until they are read.
        /// </summary>
        public readonly ConcurrentDictionary<string, bool> OffLimits = new();

        /// <summary>Of those off limits, the files that another copy may have written since the run last read them.</summary>
        public readonly ConcurrentDictionary<string, bool> ReadAgain = new();

        /// <summary>Owed: the files that hold progress whose last write failed, with what it would have written.</summary>
        public readonly ConcurrentDictionary<string, OwedWrite> Owed = new();

        /// <summary>The order in which the writes of each file were made, which is the order in which they land.</summary>
        public readonly ConcurrentDictionary<string, WriteOrder> Order = new();

        /// <summary>How often the claim had been taken when the run last looked for files that had gone.</summary>
        public long VanishedLookedAt;

        /// <summary>1 while the files that had gone are being written again.</summary>
        public int WritingVanished;
    }
}
