using System.Collections.Concurrent;

namespace Quorvel.Testing;

/// <summary>
/// A disk on which the writes of chosen data files fail until it is freed: give <see cref="Fault"/> as the
/// <see cref="TestOptions.WriteFault"/>.
/// </summary>
public sealed class FullDisk
{
    private readonly ConcurrentDictionary<string, bool> refused = new();
    private volatile bool full;

    /// <summary>Every later write of these files fails, as it would on a full disk.</summary>
    public void Refuse(params string[] files)
    {
        foreach (string file in files)
            refused[file] = true;
    }

    /// <summary>Every later write of every file fails.</summary>
    public void Fill() => full = true;

    public void Free()
    {
        full = false;
        refused.Clear();
    }

    public Exception? Fault(string file) =>
        full || refused.ContainsKey(file) ? new IOException($"No space left on device: {file}") : null;
}
