namespace Quorvel.Platform;

public static partial class DataFolder
{
    /// <summary>
    /// Held while a copy of the game plays on the folder. It is only ever locked, never written: the lock goes with the
    /// copy that holds it, however that ends, so the file left behind keeps no one out.
    /// </summary>
    public const string LockName = "in-use.lock";

    /// <summary>
    /// Takes the folder for this process alone, making it if it is not there, while the claim is kept. Null when another
    /// copy of the game holds it; then nothing in the folder has been made or changed.
    /// </summary>
    public static IDisposable? Claim(string folder)
    {
        // Neither makes anything where another copy holds the folder, as the folder and the lock's file are there.
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, LockName);
        try
        {
            return TryLock(path);
        }
        catch (Exception error) when (IsFileError(error) && IsLinkOrFolder(path))
        {
            // No copy can hold a lock through a link that cannot be followed, or a folder, so each would play on as if it
            // had none: kept aside, as in a file's place, it leaves the name to the lock.
            KeepAsideAt(path);
            return TryLock(path);
        }
    }

    private static IDisposable? TryLock(string path)
    {
        // On Unix, sharing nothing takes the runtime's own lock, unless it has been told not to; the explicit one below
        // holds either way. The file's mode is the folder's owner's alone, as nothing in it needs another's eye.
        var options = new FileStreamOptions
        {
            Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None, BufferSize = 0,
        };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        FileStream held;
        try
        {
            held = new FileStream(path, options);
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
}
