using Quorvel.Game.Core;

namespace Quorvel.Game.MiniGames;

/// <summary>The words that anyone knows. A puzzle that hides particular words prefers these to the rest of the list.</summary>
public sealed class EverydayWords
{
    private readonly Dictionary<Language, HashSet<string>> lists = [];

    public static bool Contains(string word) => Run.State<EverydayWords>().For(WordDatabase.ActiveLanguage).Contains(word);

    private HashSet<string> For(Language language)
    {
        if (lists.TryGetValue(language, out var words))
            return words;

        string text = Content.ReadText(language == Language.English ? "words/en-common.txt" : "words/fa-common.txt");
        return lists[language] = [.. text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)];
    }
}
