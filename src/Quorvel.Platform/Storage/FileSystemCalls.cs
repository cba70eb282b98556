using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Quorvel.Platform;

/// <summary>
/// What .NET leaves out of its file API on Unix: a folder cannot be opened as a stream, so it cannot be synced, and a lock
/// is taken only when the runtime has not been told to skip it.
/// </summary>
internal static partial class FileSystemCalls
{
    private const string CLibrary = "libc";
    private const int ReadOnly = 0, ReadWrite = 2, CreateLinux = 0x40, OwnerReadWrite = 0x180;
    private const int LockExclusive = 2, LockWithoutWaiting = 4, LetGo = 8;

    // Room for a file's status, which needs no more than 144 bytes.
    private const int StatusSize = 256;

    // The codes by which the C library says that a folder cannot be synced on this file system, which is no failure.
    private const int InvalidArgument = 22, NotSupportedLinux = 95, NotSupportedMac = 45, ReadOnlyFileSystem = 30;
    private const int WouldBlockLinux = 11, WouldBlockMac = 35;
    private const int WindowsSharingViolation = unchecked((int)0x80070020), WindowsLockViolation = unchecked((int)0x80070021);

    /// <summary>
    /// Makes the names in a folder last: a rename in it is on the disk once this returns. Where the system keeps names by
    /// itself, or a folder cannot be opened to sync it, nothing is done.
    /// </summary>
    /// <exception cref="IOException">The disk failed to keep what was written.</exception>
    public static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;
        int descriptor = open(folder, ReadOnly | CloseOnExec);
        if (descriptor < 0)
            return;
        try
        {
            if (fsync(descriptor) != 0 && Marshal.GetLastPInvokeError() is int error && !CannotSyncFolders(error))
                throw new IOException($"{folder} could not be synced: {Marshal.GetPInvokeErrorMessage(error)}", error);
        }
        finally
        {
            _ = close(descriptor);
        }
    }

    /// <summary>
    /// Opens the file under the path to read and write, and makes it first, readable and writable by its owner alone, where
    /// <paramref name="create"/> asks and nothing is there; never through a link, which is refused as a file error, so that
    /// nothing outside the folder is opened or made. Where the flag for that is not known, off Linux on a PC or an ARM
    /// processor, the path is looked at first, which a link made in between could still get past; and there, elsewhere
    /// than on Windows, <paramref name="share"/> as None is a lock that the runtime takes of its own, unless told not to.
    /// </summary>
    public static FileStream OpenWithoutFollowing(string path, bool create, FileShare share)
    {
        if (NoFollow is not { } noFollow)
        {
            if (new FileInfo(path).LinkTarget is not null)
                throw new IOException($"{path} is a link, which is not followed.");
            var options = new FileStreamOptions
            {
                Mode = create ? FileMode.OpenOrCreate : FileMode.Open, Access = FileAccess.ReadWrite, Share = share,
                BufferSize = 0,
            };
            if (create && !OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            return new FileStream(path, options);
        }
        int descriptor = open(path, ReadWrite | CloseOnExec | noFollow | (create ? CreateLinux : 0), OwnerReadWrite);
        if (descriptor < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            throw new IOException($"{path} could not be opened: {Marshal.GetPInvokeErrorMessage(error)}", error);
        }
        return new Unlocking(new SafeFileHandle(descriptor, ownsHandle: true));
    }

    /// <summary>
    /// Takes the lock of an open file, unless another open of it holds that; the system lets go of it when the holder
    /// closes the file or dies. False when another holds it.
    /// </summary>
    public static bool TryLock(SafeHandle file)
    {
        if (OperatingSystem.IsWindows())
            return true;
        bool added = false;
        file.DangerousAddRef(ref added);
        try
        {
            if (flock((int)file.DangerousGetHandle(), LockExclusive | LockWithoutWaiting) == 0)
                return true;
            int error = Marshal.GetLastPInvokeError();
            return error is not (WouldBlockLinux or WouldBlockMac)
                ? throw new IOException($"The lock could not be taken: {Marshal.GetPInvokeErrorMessage(error)}", error)
                : false;
        }
        finally
        {
            if (added)
                file.DangerousRelease();
        }
    }

    /// <summary>
    /// True while the open file is still the one under the path, as a held lock's file must be: false once it has been
    /// removed, or another file has taken its name, or the path leads nowhere. On Windows, where an open file cannot be
    /// removed, and on other systems, whose file status is laid out otherwise, it is taken to be.
    /// </summary>
    public static bool StillNamed(SafeHandle file, string path)
    {
        if (!OperatingSystem.IsLinux())
            return true;
        Span<byte> opened = stackalloc byte[StatusSize], named = stackalloc byte[StatusSize];
        bool added = false;
        file.DangerousAddRef(ref added);
        try
        {
            if (FileStatus((int)file.DangerousGetHandle(), opened) != 0)
                return false;
        }
        finally
        {
            if (added)
                file.DangerousRelease();
        }
        return PathStatus(path, named) == 0 && IdentityOf(opened) == IdentityOf(named);
    }

    /// <summary>
    /// A file whose lock, where one was taken, goes as it is closed: a process started meanwhile holds a copy of it until it
    /// runs its program, and the lock would stay with that copy till then.
    /// </summary>
    private sealed class Unlocking : FileStream
    {
        // The handle as it was given: asked of a stream that is closed already, as at a second disposal, it would throw.
        private readonly SafeFileHandle opened;

        public Unlocking(SafeFileHandle handle)
            : base(handle, FileAccess.ReadWrite, bufferSize: 0) => opened = handle;

        protected override void Dispose(bool disposing)
        {
            if (disposing && !opened.IsClosed)
                _ = flock((int)opened.DangerousGetHandle(), LetGo);
            base.Dispose(disposing);
        }
    }

    /// <summary>For a catch filter: the runtime's own lock, or a share of the file on Windows, refused an open.</summary>
    public static bool IsHeldByAnother(IOException error) =>
        error.HResult is WouldBlockLinux or WouldBlockMac or WindowsSharingViolation or WindowsLockViolation;

    /// <summary>The device and the file's number, which head a file's status on Linux, eight bytes each.</summary>
    private static (ulong Device, ulong Node) IdentityOf(ReadOnlySpan<byte> status) =>
        (BitConverter.ToUInt64(status), BitConverter.ToUInt64(status[8..]));

    private static int FileStatus(int descriptor, Span<byte> status)
    {
        try
        {
            return fstat(descriptor, status);
        }
        catch (EntryPointNotFoundException)
        {
            // A C library older than 2.33 names the calls by their version.
            return fxstat(StatusVersion, descriptor, status);
        }
    }

    private static int PathStatus(string path, Span<byte> status)
    {
        try
        {
            return stat(path, status);
        }
        catch (EntryPointNotFoundException)
        {
            return xstat(StatusVersion, path, status);
        }
    }

    private static int StatusVersion => RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 1 : 0;

    /// <summary>The flag that keeps an open from following a link, on Linux, where it differs by processor.</summary>
    private static int? NoFollow => !OperatingSystem.IsLinux() ? null : RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 or Architecture.X86 => 0x20000,
        Architecture.Arm64 or Architecture.Arm => 0x8000,
        _ => null,
    };

    private static int CloseOnExec => OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;

    private static bool CannotSyncFolders(int error) =>
        error is InvalidArgument or NotSupportedLinux or NotSupportedMac or ReadOnlyFileSystem;

    // It takes a third argument only to create a file; on Linux that is passed as any other.
    [LibraryImport(CLibrary, SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport(CLibrary, SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags, int mode);

    [LibraryImport(CLibrary, SetLastError = true)]
    private static partial int fsync(int descriptor);

    [LibraryImport(CLibrary, SetLastError = true)]
    private static partial int close(int descriptor);

    [LibraryImport(CLibrary, SetLastError = true)]
    private static partial int flock(int descriptor, int operation);

    [LibraryImport(CLibrary, SetLastError = true)]
    private static partial int fstat(int descriptor, Span<byte> status);

    [LibraryImport(CLibrary, SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int stat(string path, Span<byte> status);

    [LibraryImport(CLibrary, EntryPoint = "__fxstat", SetLastError = true)]
    private static partial int fxstat(int version, int descriptor, Span<byte> status);

    [LibraryImport(CLibrary, EntryPoint = "__xstat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int xstat(int version, string path, Span<byte> status);
}
