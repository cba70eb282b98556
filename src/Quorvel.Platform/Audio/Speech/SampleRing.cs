namespace Quorvel.Platform;

/// <summary>A queue of samples that drops its oldest when full. Threads that share one must lock it.</summary>
public sealed class SampleRing(int capacity)
{
    private readonly float[] samples = new float[capacity];
    private int oldest;

    public int Count { get; private set; }

    public void Add(float sample)
    {
        KeepNewest(samples.Length - 1);
        samples[(oldest + Count++) % samples.Length] = sample;
    }

    /// <summary>Moves out as many samples as there are, fills the rest with silence, and returns how many there were.</summary>
    public int Take(Span<float> into)
    {
        int taken = Math.Min(into.Length, Count);
        for (int i = 0; i < taken; i++)
            into[i] = samples[(oldest + i) % samples.Length];
        into[taken..].Clear();
        KeepNewest(Count - taken);
        return taken;
    }

    public void KeepNewest(int count)
    {
        if (Count <= count)
            return;
        oldest = (oldest + Count - count) % samples.Length;
        Count = count;
    }

    public void Clear() => KeepNewest(0);
}
