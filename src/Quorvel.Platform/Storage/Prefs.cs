namespace Quorvel.Platform;

/// <summary>Small settings by key. A value read as another type than it was written counts as absent.</summary>
public static class Prefs
{
    // Not a ".json" name: the account wipe clears preferences by its own step.
    internal const string FileName = "preferences.store";

    private static Store Values => Run.State<Store>();

    public static bool Has(string key) =>
        Values.Current.ints.ContainsKey(key) || Values.Current.floats.ContainsKey(key) || Values.Current.texts.ContainsKey(key);

    public static int GetInt(string key, int fallback = 0) => Values.Current.ints.GetValueOrDefault(key, fallback);

    public static float GetFloat(string key, float fallback = 0) => Values.Current.floats.GetValueOrDefault(key, fallback);

    public static string GetString(string key, string fallback = "") => Values.Current.texts.GetValueOrDefault(key, fallback);

    /// <summary>A flag is stored as the integer 1 or 0.</summary>
    public static bool GetFlag(string key, bool fallback = false) => GetInt(key, fallback ? 1 : 0) == 1;

    public static void SetInt(string key, int value) => Set(Values.Current.ints, key, value);

    public static void SetFloat(string key, float value) => Set(Values.Current.floats, key, value);

    public static void SetString(string key, string value) => Set(Values.Current.texts, key, value);

    public static void SetFlag(string key, bool value) => SetInt(key, value ? 1 : 0);

    /// <summary>
    /// Sets a text that the run made only for want of one, not one that the player chose: until a write of it lands, a value
    /// that the file turns out to hold for the key, once it is read (again), wins over it. <see cref="Settled"/> says when
    /// either is done.
    /// </summary>
    public static void SetMadeString(string key, string value)
    {
        SetString(key, value);
        Values.Made.Add(key);
    }

    /// <summary>
    /// A value that the run made is the key's for good: it gave way to the file's, which the key now holds, or a write of it
    /// landed.
    /// </summary>
    public static event Action<string> Settled
    {
        add => Values.Settled += value;
        remove => Values.Settled -= value;
    }

    /// <summary>
    /// The key holds a value that the run made for want of one, and that may yet give way to the file's: nothing that the
    /// next launch would find there, nor what the player chose.
    /// </summary>
    public static bool IsMade(string key) => Values.Made.Contains(key);

    public static void Delete(string key)
    {
        Values.Made.Remove(key);
        Values.Changed |= Values.Current.ints.Remove(key) | Values.Current.floats.Remove(key) | Values.Current.texts.Remove(key);
    }

    public static void DeleteAll()
    {
        (Values.Current, Values.Changed, Values.IsOffLimits) = (new Record(), true, false);
        Values.Made.Clear();
    }

    /// <summary>The disk holds what is set, as the next launch will read it.</summary>
    public static bool IsStored => !Values.Changed && !Values.IsOffLimits;

    /// <summary>
    /// The file could not be read at launch, nor since: what is set tells nothing of what the player has seen or chosen.
    /// </summary>
    public static bool IsUnread => Values.IsOffLimits && DataFolder.WaitsToBeRead(FileName);

    /// <summary>
    /// Writes what has changed, or a secret that could not be stored before and can be now. If that fails, it is logged and
    /// the values live on in memory.
    /// </summary>
    public static void Save()
    {
        if (!(Values.Changed || Values.Withheld) || Values.IsOffLimits)
            return;
        try
        {
            if (DataFolder.ReadAgainFirst(FileName) && DataFolder.HoldsClaim())
                Values.TakeInFile();
            var storable = Storable(Values.Current, out bool withheld);
            if (Values.Changed || !withheld)
            {
                DataFolder.WriteText(FileName, Json.Write(storable, indented: true));
                (Values.Changed, Values.Withheld) = (false, withheld);
                Values.SettledKeys.AddRange(Values.Made);
                Values.Made.Clear();
            }
        }
        catch (Exception error) when (DataFolder.IsFileError(error))
        {
            Log.Write(LogLevel.Warning, $"The preferences could not be saved: {error.Message}");
        }
        // Told once the values are written, or have failed to be, so that a listener that saves is not inside this save.
        Values.TellSettled();
    }

    /// <summary>
    /// At the look once a second, while some file waits to be read: preferences that could not be read are read again once
    /// the disk gives them, and what the run set meanwhile stays its own; those that another copy may have written are read
    /// again as they are written.
    /// </summary>
    internal static void ReadAgainOrSave()
    {
        if (Values.IsOffLimits && DataFolder.WaitsToBeRead(FileName))
            Values.TakeInUnread();
        Save();
    }

    /// <summary>
    /// What may be written: a secret sealed under a key of this run alone, while the install's is not on the disk, would
    /// open as nothing in the next, so it lives in memory only, <paramref name="withheld"/>, until it is. Nor does the file
    /// keep what it held under that name before: that was replaced in this run, and an old secret that came back in the
    /// next would be used in place of the one chosen since. One sealed under the run's key before another copy's became the
    /// install's is written sealed again under that.
    /// </summary>
    private static Record Storable(Record values, out bool withheld)
    {
        withheld = false;
        Dictionary<string, string>? texts = null;
        foreach (var (key, text) in values.texts)
        {
            bool storable = ProtectedText.TryStorable(text, out string stored);
            if (storable && stored == text)
                continue;
            texts ??= new Dictionary<string, string>(values.texts);
            withheld |= !storable;
            if (storable)
                texts[key] = stored;
            else
                texts.Remove(key);
        }
        return texts is null ? values : new Record { ints = values.ints, floats = values.floats, texts = texts };
    }

    /// <summary>
    /// Takes into the run's values what another copy of the game wrote: each value that the run has not set or deleted
    /// since it last read or wrote the file is the file's, and each that it has is the run's, its last choice.
    /// </summary>
    private static void TakeIn<T>(
        Dictionary<string, T> ours, Dictionary<string, T> stored, Dictionary<string, T> known, Store store)
        where T : IEquatable<T>
    {
        foreach (var key in stored.Keys.Union(known.Keys).ToList())
        {
            // What the run made for want of a value is no choice of the player's: the file's wins.
            if (store.Made.Contains(key))
            {
                if (stored.TryGetValue(key, out var found))
                {
                    store.Made.Remove(key);
                    store.SettledKeys.Add(key);
                    ours[key] = found;
                }
                continue;
            }
            bool inOurs = ours.TryGetValue(key, out var ourValue), wasKnown = known.TryGetValue(key, out var knownValue);
            if (inOurs != wasKnown || (inOurs && !ourValue!.Equals(knownValue)))
                continue;
            if (stored.TryGetValue(key, out var storedValue))
                ours[key] = storedValue;
            else
                ours.Remove(key);
        }
    }

    private static void Set<T>(Dictionary<string, T> values, string key, T value) where T : IEquatable<T>
    {
        if (values.TryGetValue(key, out var old) && old.Equals(value))
            return;
        Delete(key);
        values[key] = value;
        Values.Changed = true;
    }

    private sealed class Record
    {
        public Dictionary<string, int> ints = [];
        public Dictionary<string, float> floats = [];
        public Dictionary<string, string> texts = [];
    }

    private sealed class Store
    {
        public Store() => Current = Read();

        /// <summary>The values as the run has them, on the disk or not.</summary>
        public Record Current { get; set; }

        /// <summary>
        /// Reads the file again, which another copy of the game may have written, and takes in what it holds beside what
        /// the run set or deleted since it last read the file or landed a write of it. A secret that lives in memory only
        /// is not in the file as the run wrote it, and so is not one that another copy deleted from it.
        /// </summary>
        public void TakeInFile()
        {
            var known = Known();
            if (ReadAgain(quiet: false) is { } stored)
                TakeIn(stored, known);
        }

        /// <summary>
        /// Reads again the file that could not be read, and takes in what it holds; the values are then written, as one
        /// record, once. One that still cannot be read was said at launch, and says nothing more.
        /// </summary>
        public void TakeInUnread()
        {
            var known = Known();
            if (ReadAgain(quiet: true) is not { } stored)
                return;
            TakeIn(stored, known);
            (IsOffLimits, Changed) = (false, true);
        }

        /// <summary>The file as the run last read it or landed a write of it; empty while it has done neither.</summary>
        private static Record Known() =>
            DataFolder.KnownText(FileName) is { } text && Json.TryRead<Record>(text, out var record) ? record : new Record();

        private Record? ReadAgain(bool quiet)
        {
            try
            {
                return Json.Read<Record>(DataFolder.ReadText(FileName));
            }
            catch (Exception error) when (DataFolder.IsNotThere(error))
            {
                return new Record();
            }
            catch (FormatException error)
            {
                // Broken, as at launch: kept aside for whoever wants to look into it before the run's are written. One that
                // still could not be moved was said already.
                if (!stayed)
                    Log.Write(LogLevel.Warning, $"The preferences could not be read again; this run's go on: {error.Message}");
                IsOffLimits = !KeepAside();
                Changed |= !IsOffLimits;
                return null;
            }
            catch (Exception error) when (DataFolder.IsFileError(error))
            {
                if (!quiet)
                    Log.Write(LogLevel.Warning, $"The preferences could not be read again; this run's go on: {error.Message}");
                return null;
            }
        }

        private void TakeIn(Record stored, Record known)
        {
            Prefs.TakeIn(Current.ints, stored.ints, known.ints, this);
            Prefs.TakeIn(Current.floats, stored.floats, known.floats, this);
            Prefs.TakeIn(Current.texts, stored.texts, known.texts, this);
        }

        /// <summary>The keys whose value the run made, and whose write has not landed.</summary>
        public HashSet<string> Made { get; } = [];

        /// <summary>Those that gave way to the file's, or landed, since the listeners were last told.</summary>
        public List<string> SettledKeys { get; } = [];

        public Action<string>? Settled { get; set; }

        public void TellSettled()
        {
            if (SettledKeys.Count == 0)
                return;
            string[] keys = [.. SettledKeys];
            SettledKeys.Clear();
            foreach (string key in keys)
                Settled?.Invoke(key);
        }

        public bool Changed { get; set; }

        /// <summary>The last write left out a secret that could not be stored yet, and is made again once it can be.</summary>
        public bool Withheld { get; set; }

        /// <summary>
        /// The file could not be opened, or a broken one could not be moved away. It may well be sound, and it holds the
        /// player's identity: leave it be.
        /// </summary>
        public bool IsOffLimits { get; set; }

        private Record Read()
        {
            try
            {
                return Json.Read<Record>(DataFolder.ReadText(FileName));
            }
            catch (Exception error) when (DataFolder.IsNotThere(error))
            {
                return new Record();
            }
            catch (Exception error) when (error is FormatException || DataFolder.IsFileError(error))
            {
                Log.Write(LogLevel.Warning, $"The preferences could not be read and start afresh: {error.Message}");
                IsOffLimits = DataFolder.IsFileError(error) || !KeepAside();
                return new Record();
            }
        }

        /// <summary>A broken file could not be moved away, and said so; it is tried again as the file is read again.</summary>
        private bool stayed;

        /// <summary>Moves a broken file out of the way of the fresh one, for whoever wants to look into it.</summary>
        private bool KeepAside()
        {
            try
            {
                Log.Write(LogLevel.Warning, $"The broken preferences were kept as {DataFolder.KeepAside(FileName)}.");
                stayed = false;
            }
            catch (Exception error) when (DataFolder.IsFileError(error))
            {
                if (!stayed)
                    Log.Write(LogLevel.Warning, $"The broken preferences could not be kept aside: {error.Message}");
                stayed = true;
            }
            return !stayed;
        }
    }
}
