/*
 * Scales by 32768 going in but 32767 going out, since 1 times 32768 would not fit a short.
 */
namespace Quorvel.Platform;

/// <summary>Between float samples and 16-bit ones.</summary>
public static class Pcm
{
    public static float ToFloat(short sample) => sample / 32768f;

    public static void ToShorts(ReadOnlySpan<float> from, Span<short> into)
    {
        for (int i = 0; i < from.Length; i++)
            into[i] = (short)(Math.Clamp(from[i], -1, 1) * short.MaxValue);
    }
}
