using System.Collections.Concurrent;

namespace Quorvel.Platform;

public static partial class DataFolder
{
    /// <summary>
    /// What the player does now may not outlast the run: the last write of some file that holds progress failed, or such a
    /// file could not be read and is left alone. A copy that the game can make again from what it ships does not count.
    /// </summary>
    public static bool WritesFail => !Health.Behind.IsEmpty;

    /// <summary>
    /// Of the files behind, some could not be read and are left alone: what they hold is still on the disk, and comes back
    /// once they can be read.
    /// </summary>
    public static bool ReadsFail => !Health.Behind.IsEmpty && Health.Behind.Keys.Any(Health.OffLimits.ContainsKey);

    private static WriteHealth Health => Run.State<WriteHealth>();

    private static void PutOffLimits(string file, bool holdsProgress)
    {
        Health.OffLimits[file] = true;
        Health.Owed.TryRemove(file, out _);
        if (holdsProgress)
            Health.Behind[file] = true;
    }

    /// <summary>
    /// A file that has been read, or is not there, is no longer off limits, and the reader, who has its contents beside
    /// what the run holds, writes it next rather than what an earlier failed write would have.
    /// </summary>
    private static void AllowAgain(string file)
    {
        if (Health.OffLimits.TryRemove(file, out _) | Health.Owed.TryRemove(file, out _))
            Health.Behind.TryRemove(file, out _);
    }

    /// <summary>The file is one of those behind: it holds progress that is not on the disk.</summary>
    private static bool IsBehind(string? file) => file is not null && Health.Behind.ContainsKey(file);

    private static string WhyBehind(string file) => Health.Owed.TryGetValue(file, out var owed)
        ? $"could not be written: {owed.Reason}"
        : "could not be read, and is left alone.";

    /// <summary>A file that is gone, or moved away, has nothing left to keep off limits or to write again.</summary>
    private static void Forget(string file)
    {
        Health.Behind.TryRemove(file, out _);
        Health.OffLimits.TryRemove(file, out _);
        Health.Owed.TryRemove(file, out _);
    }

    private sealed class WriteHealth
    {
        /// <summary>
        /// The files that hold progress that is not on the disk: their last write failed, or they are off limits.
        /// </summary>
        public readonly ConcurrentDictionary<string, bool> Behind = new();

        /// <summary>The files that could not be read or kept aside, and so are not written over.</summary>
        public readonly ConcurrentDictionary<string, bool> OffLimits = new();

        /// <summary>The files that hold progress whose last write failed, with what it would have written.</summary>
        public readonly ConcurrentDictionary<string, OwedWrite> Owed = new();

        /// <summary>The order in which the writes of each file were made, which is the order in which they land.</summary>
        public readonly ConcurrentDictionary<string, WriteOrder> Order = new();
    }
}
