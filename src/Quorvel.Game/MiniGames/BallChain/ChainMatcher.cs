using Quorvel.Game.Core;

namespace Quorvel.Game.MiniGames;

/// <summary>A word in the chain: where its balls start, and how it reads.</summary>
public readonly record struct ChainMatch(int Start, string Word);

public static class ChainMatcher
{
    private const int Shortest = 2, Longest = 7;

    /// <summary>The longest word through the letter at <paramref name="index"/>, read in either direction.</summary>
    public static ChainMatch? Find(string letters, int index, int minLength, int maxLength)
    {
        minLength = Math.Clamp(minLength, Shortest, Longest);
        for (int length = Math.Clamp(maxLength, minLength, Longest); length >= minLength; length--)
        {
            for (int start = Math.Min(index, letters.Length - length); start > index - length && start >= 0; start--)
            {
                string forwards = letters.Substring(start, length);
                if (Array.Find([forwards, string.Concat(forwards.Reverse())],
                    WordDatabase.Instance.CheckIfWordExists) is { } word)
                    return new ChainMatch(start, word);
            }
        }
        return null;
    }
}
