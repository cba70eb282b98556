namespace Quorvel.Game.Board;

/// <summary>The letters of words that the player is meant to spell, waiting for their turn on the rail.</summary>
internal sealed class LetterQueue
{
    private const int MostShuffles = 10;

    public Queue<char> Letters { get; } = new();

    /// <summary>Turns the variants that no tile bears into the letters that stand for them.</summary>
    public static char Normalize(char letter) => letter switch
    {
        'ء' or 'ؤ' or 'ئ' => 'ع',
        'آ' or 'أ' or 'إ' => 'ا',
        'ة' => 'ه',
        '\u0643' => '\u06A9',
        '\u0649' or '\u064A' or '\u06D3' => '\u06CC',
        _ => letter,
    };

    /// <summary>Queues the letters in another order than the word's, or the rail would give it away.</summary>
    public void AddShuffled(string word)
    {
        char[] inOrder = [.. word.Select(Normalize)], shuffled = [.. inOrder];
        for (int i = 0; i < MostShuffles && shuffled.AsSpan().SequenceEqual(inOrder); i++)
            Rand.Shuffle(shuffled);
        foreach (char letter in shuffled)
            Letters.Enqueue(letter);
    }
}
