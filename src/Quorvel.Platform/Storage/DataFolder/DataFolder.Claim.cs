namespace Quorvel.Platform;

public static partial class DataFolder
{
    /// <summary>
    /// Held while a copy of the game plays on the folder. It is only ever locked, never written: the lock goes with the
    /// copy that holds it, however that ends, so the file left behind keeps no one out.
    /// </summary>
    public const string LockName = "in-use.lock";

    /// <summary>
    /// True while another copy of the game holds the folder's claim, for a run that holds it throughout: nothing is written
    /// there until that copy lets go, and what the run has waits in memory.
    /// </summary>
    public static bool HeldByAnother => Run.Current.Options.HoldsClaimThroughout && Run.State<HeldClaim>().HeldByAnother;

    /// <summary>
    /// Takes the folder's claim for this process alone, making the folder if it is not there, until what it gives is
    /// disposed of. Null when another copy of the game holds the claim; then nothing in the folder has been made or changed.
    /// </summary>
    public static IDisposable? Claim(string folder)
    {
        // Neither makes anything where another copy holds the claim, as the folder and the lock's file are there.
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, LockName);
        try
        {
            return TryLock(path);
        }
        catch (Exception error) when (IsFileError(error) && IsLinkOrFolder(path))
        {
            // No copy can hold a lock through a link, which is not followed, or a folder, so each would play on as if it had
            // none: kept aside, as in a file's place, it leaves the name to the lock.
            KeepAsideAt(path);
            return TryLock(path);
        }
    }

    /// <summary>
    /// Before anything in the folder changes, for a run that holds the claim throughout: the claim still holds the lock's
    /// file, or is taken now where the run never had it (the folder could not be made or locked at launch) or lost it (the
    /// lock's file, or the whole folder, was removed). Thrown as a file error while another copy holds the claim.
    /// </summary>
    private static void SeeClaimHeld()
    {
        var options = Run.Current.Options;
        if (!options.HoldsClaimThroughout)
            return;
        var claim = Run.State<HeldClaim>();
        claim.SeeHeld(options);
        WriteVanishedOnceTaken(claim.Taken);
    }

    /// <summary>
    /// The claim taken again, where the run had lost it or never had it: the folder may have been deleted with all in it,
    /// so every file of the run that has gone is written again now, not only those that change later.
    /// </summary>
    private static void WriteVanishedOnceTaken(long taken)
    {
        if (Interlocked.Exchange(ref Health.VanishedLookedAt, taken) != taken)
            WriteVanished();
    }

    /// <summary>
    /// True when this copy holds the folder's claim, which is taken now if it is free; always for a run that does not hold
    /// it throughout. As a write would, it makes the folder again where it has gone.
    /// </summary>
    public static bool HoldsClaim()
    {
        try
        {
            SeeClaimHeld();
            return true;
        }
        catch (Exception error) when (IsFileError(error))
        {
            return false;
        }
    }

    /// <summary>
    /// Before a file that holds progress is written: besides the claim, the run must know what is in it. A copy that held
    /// the folder while this one did not may have written the file since this run last read or wrote it, and what the run
    /// would write over it holds nothing of that: it is read again first, and its owner takes in what the run did since.
    /// </summary>
    private static void SeeClaimHeld(string file, bool holdsProgress)
    {
        try
        {
            SeeClaimHeld();
        }
        catch (IOException) when (holdsProgress && HeldByAnother)
        {
            PutReadAgain(file);
            throw;
        }
        if (holdsProgress && ChangedSinceKnown(file))
        {
            PutReadAgain(file);
            throw new IOException($"{file} may hold what another copy of the game wrote, and is read again first.");
        }
    }

    /// <summary>
    /// The file is not as this run last read or wrote it, and the folder has not been this run's alone since: the claim
    /// was taken again after that. A file that is not there holds nothing to lose; one that the run never read nor wrote is
    /// written whole, as it always is.
    /// </summary>
    private static bool ChangedSinceKnown(string file)
    {
        if (!Run.Current.Options.HoldsClaimThroughout)
            return false;
        long taken = Run.State<HeldClaim>().Taken;
        var order = OrderOf(file);
        if (order.Known is not { } known || known.Taken == taken)
            return false;
        bool changed;
        try
        {
            changed = !known.Holds(ReadWhole(file));
        }
        catch (Exception error) when (IsNotThere(error))
        {
            changed = false;
        }
        catch (Exception error) when (IsFileError(error) || error is FormatException)
        {
            changed = true;
        }
        if (!changed)
        {
            lock (order.Gate)
            {
                if (ReferenceEquals(order.Known, known))
                    order.Known = known with { Taken = taken };
            }
        }
        return changed;
    }

    private static FileStream? TryLock(string path)
    {
        // Sharing nothing is the lock on Windows; on Unix, the explicit one below is. The file's mode is the folder's
        // owner's alone, as nothing in it needs another's eye. A link in its place is not followed: through one to a file
        // that is not there, the claim would make that file outside the folder, and lock another's file through one to it.
        FileStream held;
        try
        {
            held = FileSystemCalls.OpenWithoutFollowing(path, create: true, FileShare.None);
        }
        catch (IOException error) when (FileSystemCalls.IsHeldByAnother(error))
        {
            return null;
        }
        if (FileSystemCalls.TryLock(held.SafeFileHandle))
            return held;
        held.Dispose();
        return null;
    }

    /// <summary>
    /// Calls <paramref name="readAgain"/> on the main thread, for the rest of the run, at each look once a second that finds
    /// the folder this copy's while some file waits to be read (<see cref="WaitsToBeRead"/>), as it could not be read or
    /// kept aside, or another copy may have written it: its owner reads what it has of those, takes in what the run did,
    /// and writes both. The quit's last look does the same.
    /// </summary>
    public static void WhenRegained(Action readAgain) => Run.State<FolderWatch>().Owners.Add(readAgain);

    /// <summary>
    /// Once a second of a frame, for a run that holds the claim throughout: the claim on a folder that came back, or that
    /// another copy let go of, is taken at once rather than at the next write, so that a second copy seldom finds it free;
    /// the writes owed are made, as the disk may have room again; and the files that wait to be read are read by their
    /// owners. So the player is told that all is well as soon as it is, on whatever screen.
    /// </summary>
    internal static void Watch(float seconds) => Run.State<FolderWatch>().Step(seconds);

    /// <summary>
    /// The quit's last look, after every owner's own quit step: a file that could not be read or kept aside, or that a
    /// write found changed by another copy of the game, is read by its owner, as the look once a second would, and written
    /// with what the run did, and a secret that waited for the install's key is stored where the key now is; then what is
    /// owed is written, and what has gone.
    /// </summary>
    internal static void FinishAtQuit()
    {
        if (Run.Current.Options.HoldsClaimThroughout && (!Health.OffLimits.IsEmpty || ProtectedText.SecretsHeldBack)
            && HoldsClaim())
        {
            Run.State<FolderWatch>().ReadAgain();
        }
        WriteOwed();
    }

    /// <summary>
    /// Nothing is owed nor off limits, and no secret waits in memory for the install's key, which is all that the look
    /// asks when nothing is wrong.
    /// </summary>
    private static bool IsAllWell => Health.Owed.IsEmpty && Health.OffLimits.IsEmpty && !ProtectedText.SecretsHeldBack;

    private sealed class FolderWatch
    {
        private float waited;

        public List<Action> Owners { get; } = [];

        public void Step(float seconds)
        {
            if (!Run.Current.Options.HoldsClaimThroughout || (waited += seconds) < 1)
                return;
            waited = 0;
            if (!HoldsClaim() || IsAllWell)
                return;
            FinishWhatWaits();
        }

        private void FinishWhatWaits()
        {
            WriteOwed();
            if (!Health.OffLimits.IsEmpty || ProtectedText.SecretsHeldBack)
                ReadAgain();
        }

        public void ReadAgain()
        {
            ProtectedText.ForgetHeldBack();
            Prefs.ReadAgainOrSave();
            foreach (var owner in Owners.ToArray())
                owner();
        }
    }

    /// <summary>The claim on the folder that a run holds from launch to its end, and lets go of with the run.</summary>
    private sealed class HeldClaim : IDisposable
    {
        private readonly Lock gate = new();
        private bool started;
        private FileStream? held;

        public bool HeldByAnother { get; private set; }

        /// <summary>How often the run has taken the claim since launch, where it had none or had lost it.</summary>
        public long Taken { get; private set; }

        public void SeeHeld(RunOptions options)
        {
            lock (gate)
            {
                if (!started)
                    (started, held) = (true, options.Claim as FileStream);

                // Only the lock's identity is asked, which costs less than a write's sync by far.
                string path = Path.Combine(options.DataFolder, LockName);
                if (held is { SafeFileHandle.IsClosed: false } && FileSystemCalls.StillNamed(held.SafeFileHandle, path))
                    return;
                bool lost = held is not null;
                held?.Dispose();
                held = null;
                held = Claim(options.DataFolder) as FileStream;
                if (lost && held is not null)
                    Log.Write(LogLevel.Information, "The data folder's lock file had gone; its claim is taken again.");
                if (held is not null)
                    Taken++;

                bool refused = held is null;
                if (refused != HeldByAnother)
                {
                    Log.Write(refused ? LogLevel.Warning : LogLevel.Information, refused
                        ? "Another copy of the game has the data folder; this one writes nothing there while it does."
                        : "The data folder is this copy's again.");
                }
                HeldByAnother = refused;
                if (refused)
                    throw new IOException("Another copy of the game has the data folder.");
            }
        }

        public void Dispose()
        {
            lock (gate)
                held?.Dispose();
        }
    }
}
