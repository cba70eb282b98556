using System.Collections.Concurrent;

namespace Quorvel.Testing;

/// <summary>
/// A disk on which the writes of chosen data files fail until it is freed: give <see cref="Fault"/> as the
/// <see cref="TestOptions.WriteFault"/>.
/// </summary>
public sealed class FullDisk
{
    private readonly ConcurrentDictionary<string, bool> refused = new();

    /// <summary>Every later write of these files fails, as it would on a full disk.</summary>
    public void Refuse(params string[] files)
    {
        foreach (string file in files)
            refused[file] = true;
    }

    public void Free() => refused.Clear();

    public Exception? Fault(string file) =>
        refused.ContainsKey(file) ? new IOException($"No space left on device: {file}") : null;
}
