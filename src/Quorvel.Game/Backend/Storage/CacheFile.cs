using Quorvel.Game.Core;

namespace Quorvel.Game.Backend;

/// <summary>A record kept in memory and in one JSON file. A file that cannot be read or written costs only a warning.</summary>
/// <param name="subject">What the file holds, as the warnings name it.</param>
/// <param name="takeIn">
/// How the record in memory takes in the file's, when another copy of the game may have written it: see
/// <see cref="RecordFile{T}"/>. Null for a cache, which is written over.
/// </param>
internal sealed class CacheFile<T>(string fileName, string subject, Func<T, T, T, T>? takeIn = null) where T : class, new()
{
    private readonly RecordFile<T> file = new(
        fileName, $"خطا در خوندن {subject}: ", $"خطا در ذخیرهی {subject}: ", takeIn, complaintLevel: LogLevel.Warning);

    private bool watched;

    public T Value { get; private set; } = new();

    /// <summary>
    /// Reads the file. A write of it refused while another copy of the game held the folder's claim is made again once the
    /// folder is this copy's, by <paramref name="save"/> where the owner writes other than the record in memory.
    /// </summary>
    public void Load(Action? save = null)
    {
        Value = file.Read();
        if (watched)
            return;
        watched = true;
        DataFolder.WhenRegained(() =>
        {
            if (DataFolder.ReadAgainFirst(fileName))
                (save ?? Save)();
            Value = file.ReadIfUnread(Value);
        });
    }

    public void Save() => Value = file.Write(Value);

    /// <summary>
    /// Writes another record than the one in memory, which stays as it is, unless the file had to be read again first: then
    /// what it gives, the file's with the written record taken in, is what memory holds besides.
    /// </summary>
    public T Write(T record) => file.Write(record);

    public void Replace(T value)
    {
        Value = value;
        Save();
    }

    /// <summary>Starts again from an empty record, with no file.</summary>
    public void Delete()
    {
        Value = new T();
        file.Delete($"خطا در حذف {subject}: ");
    }
}
