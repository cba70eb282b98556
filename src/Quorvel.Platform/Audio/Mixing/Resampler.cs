namespace Quorvel.Platform;

/// <summary>Reads a clip from some position on, at any speed, as stereo.</summary>
internal sealed class Resampler(AudioClip clip, int position)
{
    /// <summary>Small, since a streamed clip is asked this far ahead of what is heard.</summary>
    private const int BlockSamples = 64;

    private readonly float[] block = new float[BlockSamples * clip.Channels];
    private int next = position;
    private int blockUsed, blockFilled;

    // The output lies between the second and the third of the last four samples; it starts on the clip's first.
    private Vector2 first, second, third, fourth;
    private float between = 3;
    private int pastTheEnd;

    public bool HasEnded => pastTheEnd > 2;

    /// <summary>Writes as much as the clip gives and returns how many stereo samples that was.</summary>
    public int Read(Span<Vector2> into, float step, bool loop)
    {
        for (int i = 0; i < into.Length; i++)
        {
            for (; between >= 1; between--)
            {
                if (!TryTake(loop, out var sample) || HasEnded)
                    return i;
                (first, second, third, fourth) = (second, third, fourth, sample);
            }
            into[i] = Curve(between);
            between += step;
        }
        return into.Length;
    }

    /// <summary>A cubic through the four samples; a straight line would make bright sounds gritty.</summary>
    private Vector2 Curve(float t)
    {
        var cubic = 3 * (second - third) + fourth - first;
        var square = 2 * first - 5 * second + 4 * third - fourth;
        return second + 0.5f * t * (third - first + t * (square + t * cubic));
    }

    private bool TryTake(bool loop, out Vector2 sample)
    {
        sample = default;
        if (blockUsed == blockFilled)
        {
            if (loop && next >= clip.SampleCount)
                next = 0;
            int count = Math.Min(BlockSamples, clip.SampleCount - next);
            if (count <= 0)
            {
                pastTheEnd++;
                return true;
            }
            if (!clip.TryFill(block.AsSpan(0, count * clip.Channels), next))
                return false;
            (next, blockUsed, blockFilled) = (next + count, 0, count * clip.Channels);
        }

        sample = new Vector2(block[blockUsed], block[blockUsed + Math.Min(1, clip.Channels - 1)]);
        blockUsed += clip.Channels;
        return true;
    }
}
