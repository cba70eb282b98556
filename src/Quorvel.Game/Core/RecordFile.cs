namespace Quorvel.Game.Core;

/// <summary>
/// A record of the data folder in plain JSON. A file that is there but cannot be used is kept aside before the fresh
/// record that replaces it is written, so nothing that the player built up is lost; one that the disk would not give,
/// or that cannot even be kept aside, is off limits, not written over until a later read of it succeeds, at the latest as
/// the run quits. A failure costs a line in the log at the given level, and nothing else.
/// </summary>
/// <param name="readComplaint">What the log says, before the reason, of a file that cannot be used.</param>
/// <param name="writeComplaint">What the log says, before the reason, of a record that cannot be written.</param>
/// <param name="takeIn">
/// How the run's record takes in the file's when the file is read again: given the run's record, the file's, and the file
/// as the run last read or wrote it (a fresh record when it has not), it gives a record that holds each deed of either
/// once. A count takes the file's with the run's change since on top; a flag that either holds is held. Null for a record
/// that the run's may simply be written over.
/// </param>
internal sealed class RecordFile<T>(
    string name,
    string readComplaint,
    string writeComplaint,
    Func<T, T, T, T>? takeIn = null,
    bool indented = false,
    LogLevel complaintLevel = LogLevel.Error)
    where T : class, new()
{
    /// <summary>
    /// True while a file is in the way that could not be read, or could not be kept aside; it is not written over.
    /// </summary>
    public bool IsOffLimits { get; private set; }

    /// <summary>What kept the file off limits at the last read, which was said then; null while it is not.</summary>
    private FileReading? trouble;

    /// <summary>The stored record; a fresh one when there is none, or none that can be used.</summary>
    public T Read() => Read(ours: null);

    /// <summary>
    /// The stored record, read again beside the run's own, <paramref name="ours"/>: what the file holds is taken into it,
    /// and the record that holds both is written back. A file that is missing, emptied, damaged or unreadable adds nothing
    /// and takes nothing.
    /// </summary>
    public T Read(T? ours)
    {
        var troubleBefore = trouble;
        (IsOffLimits, trouble) = (false, null);
        // What the run's record went on from: the file as the run last read it or landed it, before this read.
        string? knownText = DataFolder.KnownText(name);
        var reading = SaveFiles.Read(name, out var text, out var reason);
        if (reading == FileReading.Missing || (reading == FileReading.Read && string.IsNullOrWhiteSpace(text)))
            return Restore(ours);
        if (reading == FileReading.Read && TryParse(text, out var stored, out reason))
        {
            if (ours is null)
                return stored;
            var known = Parse(knownText);
            // A file that another copy started afresh, on a folder deleted meanwhile, holds only what that copy did. What
            // holds both goes on in the file's lineage, so that the other copy, reading it again, adds only its own since.
            if (Lineage.Differ(LineageOf(known), LineageOf(stored)))
                known = new T();
            var merged = takeIn is null ? ours : takeIn(ours, stored, known);
            if (merged is Lineage.IRecord record)
                record.Lineage = Lineage.Of(LineageOf(stored), LineageOf(ours));
            return WriteBack(merged, text);
        }

        // One that the disk still will not give, or that still cannot be kept aside, is tried again once a second, and
        // was said already.
        bool said = troubleBefore == reading;
        if (!said)
            Complain(readComplaint + reason);
        IsOffLimits = reading == FileReading.Unreadable || !SaveFiles.TryKeepAside(name, quietly: said);
        trouble = IsOffLimits ? reading : null;
        return Restore(ours);
    }

    /// <summary>
    /// Writes the record, and gives the one that the run holds from now on: the same, unless another copy of the game may
    /// have written the file meanwhile. Then, once the folder is this copy's again, the file is read first, and what is
    /// given and written holds what it did and what the run did since it last read or wrote the file. A file that could not
    /// be read is not written; it is read again when its owner next reads it, at the latest as the run quits.
    /// </summary>
    public T Write(T record)
    {
        // Before the file is read again: a write that read it, and found it unreadable, would only write and read it again.
        if (IsOffLimits)
            return record;
        if (DataFolder.ReadAgainFirst(name) && DataFolder.HoldsClaim())
            return Read(record);
        if (record is Lineage.IRecord { Lineage: "" } unnamed)
            unnamed.Lineage = Lineage.New();
        string json = Json.Write(record, indented);
        if (!SaveFiles.TryWrite(name, json, out var reason))
            Complain(writeComplaint + reason);
        return record;
    }

    /// <summary>
    /// At the look once a second: a file that could not be read is read again once the disk gives it, and takes in what the
    /// run did meanwhile, as it would at the quit. Gives the record that the run then holds.
    /// </summary>
    public T ReadIfUnread(T record) => IsOffLimits && DataFolder.WaitsToBeRead(name) ? Read(record) : record;

    /// <summary>
    /// Sees that the file holds what the run does, as the run quits: one that has gone since is written again, and one that
    /// could not be read, or that another copy may have written, is read again and, once it can be, takes in what the run
    /// did since it last read or wrote it. Gives the record that the run then holds.
    /// </summary>
    public T EnsureOnDisk(T record)
    {
        if (IsOffLimits || DataFolder.ReadAgainFirst(name))
            return Read(record);
        if (!DataFolder.Exists(name))
            return Write(record);
        // Another copy of the game may have written the file since, unseen by a run that has not written it meanwhile:
        // one that started afresh on a folder deleted in between. What it holds is taken in rather than left for the run's.
        // A write of the run's that landed late, at another file's write or now, is what the run knows of the file.
        if (takeIn is not null && DataFolder.HoldsOtherThanKnown(name))
            return Read(record);
        return record;
    }

    /// <summary>Removes the file, which may also be one that could not be used.</summary>
    public void Delete(string complaint)
    {
        (IsOffLimits, trouble) = (false, null);
        if (!SaveFiles.TryDelete(name, out var reason))
            Complain(complaint + reason);
    }

    private static string? LineageOf(T record) => (record as Lineage.IRecord)?.Lineage;

    private static T Parse(string? text) => text is not null && TryParse(text, out var record, out _) ? record : new T();

    private T WriteBack(T merged, string stored)
    {
        if (Json.Write(merged, indented) != stored)
            return Write(merged);
        return merged;
    }

    private T Restore(T? ours)
    {
        if (ours is null)
            return new T();
        return Write(ours);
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
