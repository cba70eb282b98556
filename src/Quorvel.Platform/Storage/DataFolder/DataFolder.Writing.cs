using System.Security.Cryptography;
using System.Text;

namespace Quorvel.Platform;

public static partial class DataFolder
{
    /// <summary>Replaces the file through a temporary copy, so that a kill at any moment leaves the old or the new.</summary>
    public static void WriteText(string file, string text, bool holdsProgress = true) =>
        WriteBytes(file, Encoding.UTF8.GetBytes(text), holdsProgress: holdsProgress);

    /// <inheritdoc cref="WriteText" />
    /// <param name="holdsProgress">
    /// If this write fails, the file is written again before each later write of any file, and in the quit steps, until
    /// one succeeds; till then the player is told. A copy that the game can make again is not.
    /// </param>
    /// <param name="waitsFor">
    /// A file that this one must never be ahead of on the disk: while that one's last write failed, or it is off limits,
    /// this one is not written either, and goes just after it once it is.
    /// </param>
    public static void WriteBytes(
        string file, ReadOnlySpan<byte> bytes, bool ownerOnly = false, bool holdsProgress = true, string? waitsFor = null)
    {
        // Numbered as it is made, so that it never lands over a write of the file made after it, on any thread.
        var order = OrderOf(file);
        long made = order.Make();
        try
        {
            WriteOwed(besides: file);
            Write(file, bytes, new Keeping(ownerOnly, holdsProgress, waitsFor), made);
        }
        finally
        {
            order.Finish();
        }
        WriteOwed(besides: null);
    }

    /// <summary>Writes the file, or owes the write where it holds progress and nothing newer has landed.</summary>
    private static void Write(string file, ReadOnlySpan<byte> bytes, Keeping how, long made)
    {
        var order = OrderOf(file);
        try
        {
            if (IsBehind(how.WaitsFor))
                throw new IOException($"{file} waits for {how.WaitsFor}, which {WhyBehind(how.WaitsFor!)}");
            Replace(file, bytes, how, made);
        }
        catch (Exception error) when (IsFileError(error))
        {
            lock (order.Gate)
            {
                // A write made after this one is on the disk already, and holds all that this one would have.
                if (order.Landed > made)
                    return;

                // What the run learns from reading a file that is off limits again comes before anything it wrote of it,
                // and a newer write that failed too is the one owed.
                if (how.HoldsProgress && !Health.OffLimits.ContainsKey(file)
                    && !(Health.Owed.TryGetValue(file, out var owed) && owed.Made > made))
                {
                    Health.Owed[file] = new OwedWrite(bytes.ToArray(), how, made) { Reason = error.Message };
                }
                if (how.HoldsProgress)
                    Health.Behind[file] = true;
            }
            throw;
        }
    }

    /// <summary>
    /// Writes the file whole, unless a write of it made after this one has landed meanwhile, which this must not go over.
    /// True when it landed.
    /// </summary>
    private static bool Replace(string file, ReadOnlySpan<byte> bytes, Keeping how, long made)
    {
        if (Health.OffLimits.ContainsKey(file))
            throw new IOException($"{file} {WhyOffLimits(file)}");
        if (Run.Current.Options.WriteFault?.Invoke(file) is { } fault)
            throw fault;
        SeeClaimHeld(file, how.HoldsProgress);

        Directory.CreateDirectory(Location);
        if (Temporaries.Cleared.TryAdd(file, true))
            ClearTemporaries(file);

        // A new file each time, so that it takes this run's owner and mode whoever left the last one.
        string temporary = file + "." + RandomNumberGenerator.GetHexString(TemporaryDigits, lowercase: true) + TemporarySuffix;
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, BufferSize = 0 };
        if (how.OwnerOnly && !OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Temporaries.UnderWay[temporary] = true;
        bool landed;
        try
        {
            // The copy is on the disk before it takes the file's name, so that a power cut as well as a kill leaves the old
            // file or the new one, whole. The new name is made to last a moment later, off the frame.
            using (var stream = new FileStream(PathOf(temporary), options))
            {
                stream.Write(bytes);
                SyncCopy(stream, temporary);
            }
            landed = TakeName(temporary, file, made, bytes, how);
            if (landed)
                Run.State<FolderSyncer>().Ask(Location);
            else
                DeleteQuietly(temporary);
        }
        catch (Exception error) when (IsFileError(error))
        {
            // What a full disk let be written would only keep it full, and every other file from being saved.
            DeleteQuietly(temporary);
            throw;
        }
        finally
        {
            Temporaries.UnderWay.TryRemove(temporary, out _);
        }
        return landed;
    }

    /// <summary>
    /// Gives the copy the file's name, in the order in which the writes of the file were made: false, and nothing renamed,
    /// when a newer one has landed. A write that failed before the one that lands is owed no more.
    /// </summary>
    private static bool TakeName(string temporary, string file, long made, ReadOnlySpan<byte> bytes, Keeping how)
    {
        var order = OrderOf(file);
        lock (order.Gate)
        {
            bool newest = order.Landed < made;
            if (newest)
            {
                File.Move(PathOf(temporary), PathOf(file), overwrite: true);
                order.Landed = made;
                Learn(order, bytes.ToArray(), how);
            }

            // Every file is written whole, so one good write of it makes up for all that failed before.
            if (Health.Owed.TryGetValue(file, out var owed) && owed.Made <= order.Landed)
                Health.Owed.TryRemove(KeyValuePair.Create(file, owed));
            if (!Health.Owed.ContainsKey(file))
                Health.Behind.TryRemove(file, out _);
            return newest;
        }
    }

    /// <summary>Told and made as one, so that a trial that is told of the sync knows that it is made.</summary>
    private static void SyncCopy(FileStream stream, string temporary)
    {
        Take(WriteStep.SyncCopy, temporary);
        stream.Flush(flushToDisk: true);
    }

    private static void DeleteQuietly(string file)
    {
        try
        {
            File.Delete(PathOf(file));
        }
        catch (Exception error) when (IsFileError(error))
        {
            Log.Write(LogLevel.Warning, $"{file} could not be removed: {error.Message}");
        }
    }
}
