using Quorvel.Game.Core;

namespace Quorvel.Game.Backend;

/// <summary>A record kept in memory and in one JSON file. A file that cannot be read or written costs only a warning.</summary>
/// <param name="subject">What the file holds, as the warnings name it.</param>
internal sealed class CacheFile<T>(string fileName, string subject) where T : class, new()
{
    public T Value { get; private set; } = new();

    public void Load() => Guarded("خوندن", () =>
    {
        if (DataFolder.Exists(fileName))
            Value = Json.Read<T>(DataFolder.ReadText(fileName)) ?? Value;
    });

    public void Save() => Guarded("ذخیرهی", () => DataFolder.WriteText(fileName, Json.Write(Value)));

    public void Replace(T value)
    {
        Value = value;
        Save();
    }

    /// <summary>Starts again from an empty record, with no file.</summary>
    public void Delete()
    {
        Value = new T();
        Guarded("حذف", () => DataFolder.Delete(fileName));
    }

    private void Guarded(string doing, Action access)
    {
        try
        {
            access();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or FormatException)
        {
            Debug.LogWarning($"خطا در {doing} {subject}: {failure.Message}");
        }
    }
}
