using Quorvel.Game.Core;

namespace Quorvel.Testing;

/// <summary>The words that an ordinary person thinks of: the common ones, and the others of up to four letters.</summary>
public sealed class Vocabulary
{
    private const int LongestRareWord = 4;

    private readonly HashSet<string> common;
    private readonly Dictionary<char, int> letterCounts;

    public Vocabulary(string language)
    {
        common = [.. Content.ReadText($"words/{language}-common.txt").Split('\n').Select(WordDatabase.ToKey)];
        letterCounts = common.SelectMany(word => word).CountBy(letter => letter).ToDictionary();
    }

    public bool Knows(string word) => word.Length <= LongestRareWord || common.Contains(word);

    /// <summary>The letter that is missed least: a rare one, or one that is there several times.</summary>
    public char LeastUseful(string letters) =>
        letters.MinBy(letter => letterCounts.GetValueOrDefault(letter) / Math.Pow(letters.Count(letter.Equals), 3));
}
