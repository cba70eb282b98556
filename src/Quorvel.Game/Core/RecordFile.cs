namespace Quorvel.Game.Core;

/// <summary>
/// A record of the data folder in plain JSON. A file that is there but cannot be used is kept aside before the fresh
/// record that replaces it is written, so nothing that the player built up is lost; one that the disk would not give,
/// or that cannot even be kept aside, is not written over in this run. A failure costs a line in the log at the given
/// level, and nothing else.
/// </summary>
/// <param name="readComplaint">What the log says, before the reason, of a file that cannot be used.</param>
/// <param name="writeComplaint">What the log says, before the reason, of a record that cannot be written.</param>
internal sealed class RecordFile<T>(
    string name, string readComplaint, string writeComplaint, bool indented = false, LogLevel complaintLevel = LogLevel.Error)
    where T : class, new()
{
    /// <summary>
    /// True while a file is in the way that could not be read, or could not be backed up; it is not written over.
    /// </summary>
    public bool IsOffLimits { get; private set; }

    /// <summary>The stored record; a fresh one when there is none, or none that can be used.</summary>
    public T Read() => Read(remembered: null, (_, stored) => stored);

    /// <summary>
    /// The stored record, read again beside the one that the run remembers, <paramref name="remembered"/>:
    /// <paramref name="merge"/> takes what the file holds into it, and the merged record is written back. The merge
    /// decides how each deed counts: a flag that either holds, or a count that the run made from nothing added once.
    /// A file that is missing, emptied, damaged or unreadable adds nothing and takes nothing.
    /// </summary>
    public T Read(T? remembered, Func<T, T, T> merge)
    {
        IsOffLimits = false;
        var reading = SaveFiles.Read(name, out var text, out var reason);
        if (reading == FileReading.Missing || (reading == FileReading.Read && string.IsNullOrWhiteSpace(text)))
            return Restore(remembered);
        if (reading == FileReading.Read && TryParse(text, out var record, out reason))
            return remembered is null ? record : WriteBack(merge(remembered, record), text);

        Complain(readComplaint + reason);
        IsOffLimits = reading == FileReading.Unreadable || !SaveFiles.TryKeepAside(name);
        return Restore(remembered);
    }

    public void Write(T record)
    {
        if (!IsOffLimits && !SaveFiles.TryWrite(name, Json.Write(record, indented), out var reason))
            Complain(writeComplaint + reason);
    }

    /// <summary>
    /// Sees that the file holds what the run does, for a record that the run reads only once: one that has gone since is
    /// written again, and one that could not be read is read again and, once it can be, takes in what the run holds. As
    /// the run's record then began afresh, all it holds was made in this run, and <paramref name="addTo"/> adds it to the
    /// file's.
    /// </summary>
    public void EnsureOnDisk(T record, Func<T, T, T> addTo)
    {
        if (IsOffLimits)
            Read(record, addTo);
        else if (!DataFolder.Exists(name))
            Write(record);
    }

    /// <summary>Removes the file, which may also be one that could not be used.</summary>
    public void Delete(string complaint)
    {
        IsOffLimits = false;
        if (!SaveFiles.TryDelete(name, out var reason))
            Complain(complaint + reason);
    }

    private T WriteBack(T merged, string stored)
    {
        if (Json.Write(merged, indented) != stored)
            Write(merged);
        return merged;
    }

    private T Restore(T? remembered)
    {
        if (remembered is null)
            return new T();
        Write(remembered);
        return remembered;
    }

    private static bool TryParse(string text, out T record, out string reason)
    {
        try
        {
            (record, reason) = (Json.Read<T>(text), "");
            return true;
        }
        catch (FormatException failure)
        {
            (record, reason) = (new T(), failure.Message);
            return false;
        }
    }

    private void Complain(string text) => Debug.LogFormat(complaintLevel, null, "{0}", text);
}
