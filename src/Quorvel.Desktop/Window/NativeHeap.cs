using System.Runtime.InteropServices;

namespace Quorvel.Desktop;

/// <summary>The C library's heap, which keeps what was freed for later use unless it is told otherwise.</summary>
internal static partial class NativeHeap
{
    /// <summary>Returns the heap's free memory to the system, where the C library can be told to.</summary>
    public static void GiveBack()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception missing) when (missing is EntryPointNotFoundException or DllNotFoundException)
        {
            // Only glibc has the call; the others give memory back on their own.
        }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
