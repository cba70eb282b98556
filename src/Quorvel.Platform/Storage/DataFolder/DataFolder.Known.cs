using System.Text;

namespace Quorvel.Platform;

public static partial class DataFolder
{
    private const UnixFileMode SeenByOthers =
        UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>
    /// The file as this run last read it or landed a write of it, whichever write that was: its owner's, or one owed and
    /// landed later, at another file's write or at the quit. Null while the run has done neither, or when it last found
    /// nothing there, deleted the file or kept it aside. This is what a merge takes as the file the run's record went on
    /// from: what the record holds beyond it is the run's own.
    /// </summary>
    public static string? KnownText(string file)
    {
        if (OrderOf(file).Known is not { Bytes: { } bytes })
            return null;
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// True when the file is there and holds other than this run last read or landed in it, which only another copy of the
    /// game, or someone else, can have written. False while the run knows nothing of it, or when it cannot be read.
    /// </summary>
    public static bool HoldsOtherThanKnown(string file)
    {
        if (OrderOf(file).Known is not { Bytes: { } bytes })
            return false;
        try
        {
            return !ReadWhole(file).AsSpan().SequenceEqual(bytes);
        }
        catch (Exception error) when (IsFileError(error) || error is FormatException)
        {
            return false;
        }
    }

    /// <summary>
    /// The number of the newest write of the file made in this run; 0 before the first. Each write is given the next.
    /// </summary>
    public static long LastMade(string file) => OrderOf(file).Made;

    /// <summary>
    /// The number of the newest write of the file that has landed on the disk, by whichever path; 0 before the first.
    /// What a write of that number or an older one held is on the disk, unless the file has been replaced since.
    /// </summary>
    public static long LastLanded(string file) => OrderOf(file).Landed;

    /// <summary>This run has just read the file, or found nothing there: so it knows the file now.</summary>
    private static void LearnRead(string file, byte[]? bytes, bool holdsProgress)
    {
        var order = OrderOf(file);
        lock (order.Gate)
        {
            var how = order.Known?.How ?? new Keeping(bytes is not null && IsOwnerOnly(file), holdsProgress, WaitsFor: null);
            order.Known = new KnownFile(ClaimTaken, bytes, how);
        }
    }

    /// <summary>A write of the file has just landed, or it was deleted or kept aside: so the run knows the file now.</summary>
    private static void Learn(WriteOrder order, byte[]? bytes, Keeping? how = null) =>
        order.Known = new KnownFile(ClaimTaken, bytes, how ?? order.Known?.How ?? new Keeping());

    private static long ClaimTaken => Run.Current.Options.HoldsClaimThroughout ? Run.State<HeldClaim>().Taken : 0;

    /// <summary>
    /// A file that the run only read is written again with the mode that it had, as a key that no one else may read.
    /// </summary>
    private static bool IsOwnerOnly(string file)
    {
        if (OperatingSystem.IsWindows())
            return false;
        try
        {
            return (File.GetUnixFileMode(PathOf(file)) & SeenByOthers) == 0;
        }
        catch (Exception error) when (IsFileError(error))
        {
            return false;
        }
    }

    /// <summary>
    /// Writes again, whole, every file that the run knew as there and that has gone since, as when the whole folder was
    /// deleted during play: with what the run last read or landed of it, which is what its owner last wrote, as a write of
    /// it is under way or owed otherwise. What the owner has changed since goes on top with its next write, as it would
    /// have. A file that the run deleted or kept aside itself is known as not there, and stays gone; one whose write is
    /// under way or owed, or that is off limits, is left to that.
    /// </summary>
    private static void WriteVanished()
    {
        // One pass at a time: a claim taken again during one leaves the files to it.
        if (Interlocked.Exchange(ref Health.WritingVanished, 1) == 1)
            return;
        try
        {
            foreach (var (file, order) in Health.Order.OrderBy(pair => pair.Value.Known?.How.WaitsFor is not null))
                WriteIfVanished(file, order);
        }
        finally
        {
            Volatile.Write(ref Health.WritingVanished, 0);
        }
    }

    private static void WriteIfVanished(string file, WriteOrder order)
    {
        KnownFile known;
        long made;
        lock (order.Gate)
        {
            if (order.Known is not { Bytes: not null } there || order.UnderWay > 0 || Health.Owed.ContainsKey(file)
                || Health.OffLimits.ContainsKey(file) || IsTaken(PathOf(file)))
            {
                return;
            }
            (known, made) = (there, order.Make());
        }
        try
        {
            Write(file, known.Bytes, known.How, made);
            Log.Write(LogLevel.Information, $"{file} had gone from the data folder, and is written again.");
        }
        catch (Exception error) when (IsFileError(error))
        {
            Log.Write(LogLevel.Warning, $"{file} had gone from the data folder, and could not be written again: {error.Message}");
        }
        finally
        {
            order.Finish();
        }
    }

    /// <summary>How a file is written: where only its owner may read it, whether it holds progress, what it waits for.</summary>
    private sealed record Keeping(bool OwnerOnly = false, bool HoldsProgress = true, string? WaitsFor = null);

    /// <summary>
    /// The file as the run last read or landed it, under the claim as it was taken then: its bytes, or null when it was not
    /// there; and how it is written.
    /// </summary>
    private sealed record KnownFile(long Taken, byte[]? Bytes, Keeping How)
    {
        public bool Holds(ReadOnlySpan<byte> bytes) => Bytes is not null && bytes.SequenceEqual(Bytes);
    }
}
