using Quorvel.Game.Core;

namespace Quorvel.Game.Battle;

/// <summary>The words that charge spells in the board's language, and which of them each spell's cloud shows next.</summary>
public sealed class AbilityWords(List<WordEntry> entries)
{
    // Persian's own letters lie scattered among the code points, so the order of the alphabet has to be spelled out.
    private const string Alphabets = "abcdefghijklmnopqrstuvwxyzآابپتثجچحخدذرزژسشصضطظعغفقکگلمنوهی";

    private readonly Dictionary<AbilityType, Queue<string>> hints = [];

    public static AbilityWords Load()
    {
        string resource = WordDatabase.ActiveLanguage == Language.English ? "WordDataEn" : "WordData";
        try
        {
            var list = Resources.Load<WordDatabaseWrapper>(resource);
            if (list == null)
                Debug.LogWarning($"فایل {resource} پیدا نشد.");
            return new AbilityWords(list?.entries ?? []);
        }
        catch (FormatException)
        {
            return new AbilityWords([]);
        }
    }

    /// <summary>The spell that a word charges, if any. A word listed twice counts by its first entry.</summary>
    public AbilityType? AbilityOf(string word)
    {
        var listed = entries.Find(entry => WordDatabase.WordsEqual(entry.word, word));
        return Enum.TryParse(listed?.targetAbility, out AbilityType type) ? type : null;
    }

    /// <summary>Lines up each spell's words that the board would accept, shortest first.</summary>
    public void BuildHints(int shortest)
    {
        foreach (var type in Enum.GetValues<AbilityType>())
        {
            hints[type] = new Queue<string>(entries
                .Where(entry => entry.targetAbility == type.ToString())
                .Select(entry => entry.word?.Trim() ?? "")
                .Where(word => word.Length >= Math.Max(1, shortest))
                .Distinct()
                .OrderBy(word => word.Length).ThenBy(AlphabeticalKey, StringComparer.Ordinal));
        }
    }

    public bool HasHints(AbilityType type) => hints[type].Count > 0;

    /// <summary>The spell's next word; after the last comes the first again.</summary>
    public string NextHint(AbilityType type)
    {
        string word = hints[type].Dequeue();
        hints[type].Enqueue(word);
        return word;
    }

    private static string AlphabeticalKey(string word) =>
        string.Concat(word.ToLowerInvariant().Select(letter => (char)(Alphabets.IndexOf(letter) + 1)));
}
