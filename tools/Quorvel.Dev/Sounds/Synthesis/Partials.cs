/*
 * Supplies the sines that are added up for a struck or plucked note. Bars, bells, metal and drums
 * start from fixed tables that Dulled tilts by brightness; strings are worked out by Course, and
 * Resonated then strengthens some of them around a body's frequency. The string sequences are lazy
 * and draw random numbers while enumerated, so going through one twice gives different partials.
 */
namespace Quorvel.Dev.Sounds;

/// <summary>One sine of a struck or plucked sound; its frequency and its life are shares of the note's.</summary>
internal readonly record struct Partial(double Ratio, double Strength, double Life);

/// <summary>What each struck or plucked voice is made of.</summary>
internal static class Partials
{
    private static readonly Partial[] Bar = [new(1, 1, 1), new(3.99, 0.5, 0.3), new(9.2, 0.2, 0.12)];

    /// <summary>
    /// The partial at 1.003 beats against the fundamental, 1.32 times a second at 440 Hz.
    /// </summary>
    private static readonly Partial[] Bell =
    [
        new(1, 1, 1), new(1.003, 0.3, 0.9), new(2, 0.45, 0.6), new(3.01, 0.3, 0.4), new(4.17, 0.25, 0.25), new(5.43, 0.15, 0.15),
    ];

    private static readonly Partial[] Metal =
    [
        new(1, 1, 1), new(1.47, 0.9, 0.8), new(2.09, 0.9, 0.7), new(2.56, 0.8, 0.6), new(2.76, 0.7, 0.6),
        new(3.65, 0.6, 0.45), new(4.41, 0.5, 0.35), new(5.4, 0.4, 0.3), new(6.83, 0.3, 0.2),
    ];

    private static readonly Partial[] Skin =
    [
        new(1, 1, 1), new(1.59, 0.6, 0.5), new(2.14, 0.5, 0.35), new(2.65, 0.4, 0.25), new(3.16, 0.3, 0.2), new(4.06, 0.25, 0.12),
    ];

    public static IEnumerable<Partial> Of(Layer layer, double frequency, Random random) => layer.Voice switch
    {
        Voice.Bar => Dulled(Bar, layer.Bright),
        Voice.Bell => Dulled(Bell, layer.Bright),
        Voice.Metal => Dulled(Metal, layer.Bright),
        Voice.Drum => Dulled(Skin, layer.Bright),
        Voice.Santur => Course(strings: 3, cents: 3.5, struckAt: 0.12, layer.Bright, random)
            .Select(partial => Resonated(partial, frequency, body: 900)),
        Voice.Tar => Course(strings: 2, cents: 3, struckAt: 0.09, layer.Bright, random)
            .Select(partial => Resonated(Resonated(partial, frequency, body: 480), frequency, body: 1700)),
        _ => Course(strings: 1, cents: 0, struckAt: 0.22, layer.Bright, random),
    };

    /// <summary>
    /// At a brightness of 0.8 the power is 0 and the table stands; at 0.5 it is -0.6, which takes
    /// the bar's second strength from 0.5 to about 0.22.
    /// </summary>
    private static IEnumerable<Partial> Dulled(Partial[] partials, double bright) =>
        partials.Select(partial => partial with { Strength = partial.Strength * Math.Pow(partial.Ratio, 2 * bright - 1.6) });

    /// <summary>Strings tuned almost alike. Where they are struck mutes some overtones, and stiffness sharpens all.</summary>
    private static IEnumerable<Partial> Course(int strings, double cents, double struckAt, double bright, Random random)
    {
        const int Overtones = 24;
        const double Stiffness = 0.00006;
        for (int each = 0; each < strings; each++)
        {
            // Three strings at 3.5 cents lie below, on and above the note, the outer two 2.1 to
            // 4.9 cents away.
            double tuning = Pitch.Ratio((each - (strings - 1) / 2.0) * cents * (0.6 + 0.8 * random.NextDouble()) / 100);
            double place = struckAt * (0.9 + 0.2 * random.NextDouble());
            for (int n = 1; n <= Overtones; n++)
            {
                // An overtone vanishes where n times place is whole, such as the eighth at 0.125;
                // just beyond that the strength turns negative.
                double strength = Math.Sin(Math.PI * n * place) / Math.Pow(n, 2.2 - 1.3 * bright) / (1 + each);
                yield return new Partial(n * tuning * Math.Sqrt(1 + Stiffness * n * n), strength, 1 / (0.75 + 0.25 * n));
            }
        }
    }

    private static Partial Resonated(Partial partial, double frequency, double body)
    {
        // The boost is 2.2 at the body's frequency, 1.44 half an octave away and 1.02 a whole
        // octave away.
        double octavesAway = Math.Log2(partial.Ratio * frequency / body);
        return partial with { Strength = partial.Strength * (1 + 1.2 * Math.Exp(-4 * octavesAway * octavesAway)) };
    }
}
