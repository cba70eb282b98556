namespace Quorvel.Platform;

public static partial class DataFolder
{
    /// <summary>
    /// Writes again every file whose last write failed, as the quit steps do: the disk may have room again, and what the
    /// run holds would otherwise be lost with it.
    /// </summary>
    public static void WriteOwed() => WriteOwed(besides: null);

    /// <summary>Tries again each write that failed, as the disk may have come back; a file goes after any it waits for.</summary>
    private static void WriteOwed(string? besides)
    {
        if (Health.Owed.IsEmpty)
            return;
        lock (Health.Owed)
        {
            foreach (var (file, owed) in Health.Owed.OrderBy(pair => pair.Value.WaitsFor is not null))
            {
                if (file != besides && owed.WaitsFor != besides && !IsBehind(owed.WaitsFor))
                    WriteOwed(file, owed);
            }
        }
    }

    private static void WriteOwed(string file, OwedWrite owed)
    {
        try
        {
            Replace(file, owed.Bytes, owed.OwnerOnly);
            Health.Owed.TryRemove(file, out _);
            Log.Write(LogLevel.Information, $"{file} is on the disk again, with what could not be written before.");
        }
        catch (Exception error) when (IsFileError(error))
        {
            if (!owed.Complained)
                Log.Write(LogLevel.Warning, $"{file} could still not be written: {error.Message}");
            (owed.Complained, owed.Reason) = (true, error.Message);
        }
    }

    /// <summary>What the last failed write of a file would have written.</summary>
    private sealed class OwedWrite(byte[] bytes, bool ownerOnly, string? waitsFor)
    {
        public byte[] Bytes { get; } = bytes;
        public bool OwnerOnly { get; } = ownerOnly;
        public string? WaitsFor { get; } = waitsFor;

        /// <summary>Why the last try failed.</summary>
        public string Reason { get; set; } = "";

        /// <summary>A retry that fails says so once, not at every write.</summary>
        public bool Complained { get; set; }
    }
}
