namespace Quorvel.Platform;

/// <summary>The run's random source, for play and not for secrets. Main thread only.</summary>
public static class Rand
{
    /// <summary>From 0 to 1.</summary>
    public static float Value => Source.NextSingle();

    /// <summary>A point in the disc of radius 1, evenly spread.</summary>
    public static Vector2 InDisc => Maths.Direction(Range(0f, 360f)) * MathF.Sqrt(Value);

    private static Random Source => Run.State<Seeded>().Source;

    /// <summary>The top is excluded; an empty range gives <paramref name="min"/>.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    public static float Range(float min, float max) => min + ((max - min) * Value);

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    public static void Shuffle<T>(IList<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int other = Range(0, i + 1);
            (items[i], items[other]) = (items[other], items[i]);
        }
    }

    private sealed class Seeded
    {
        public Random Source { get; } = Run.Current.Options.Seed is { } seed ? new Random(seed) : new Random();
    }
}
