using System.Runtime.CompilerServices;

namespace Quorvel.Platform;

/// <summary>
/// A set of unordered pairs of collider slots, one bit a pair. A crowded front line has tens of thousands of overlaps, far too
/// many to hash at every step.
/// </summary>
internal sealed class PairSet
{
    public const int WordBits = 64;

    private ulong[] words = [];
    private int wordsPerRow;

    public bool this[int a, int b]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => (words[IndexOf(a, b)] & BitOf(a, b)) != 0;
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        set
        {
            ref var word = ref words[IndexOf(a, b)];
            word = value ? word | BitOf(a, b) : word & ~BitOf(a, b);
        }
    }

    /// <summary>The partners of a slot among 64 higher slots: bit n stands for slot <c>word * 64 + n</c>.</summary>
    public ulong Partners(int slot, int word) => words[slot * wordsPerRow + word];

    public void Clear() => Array.Clear(words);

    public void RemoveAllOf(int slot)
    {
        for (var other = 0; other < wordsPerRow * WordBits; other++)
            this[slot, other] = false;
    }

    public void MakeRoom(int slots)
    {
        if (slots <= wordsPerRow * WordBits)
            return;

        var (old, oldPerRow) = (words, wordsPerRow);
        wordsPerRow = (int)BitOperations.RoundUpToPowerOf2((uint)((slots + WordBits - 1) / WordBits));
        words = new ulong[wordsPerRow * wordsPerRow * WordBits];
        for (var row = 0; row < oldPerRow * WordBits; row++)
            Array.Copy(old, row * oldPerRow, words, row * wordsPerRow, oldPerRow);
    }

    private int IndexOf(int a, int b) => (a + b - Higher(a, b)) * wordsPerRow + (Higher(a, b) >> 6);

    private static ulong BitOf(int a, int b) => 1UL << Higher(a, b);

    /// <summary>Without a branch: pairs come in no order of slots, so the processor would guess wrong every other time.</summary>
    private static int Higher(int a, int b) => a - ((a - b) & ((a - b) >> 31));
}
