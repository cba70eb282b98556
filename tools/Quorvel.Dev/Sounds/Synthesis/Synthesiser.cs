/*
 * Renders layers one note at a time and mixes them. Play takes the notes from a layer's own text
 * or, if it has none, from the pitch passed in. For each of them Note works out the frequency at
 * every sample, lets Strike, Blow or Hiss fill the buffer according to the voice, and then shapes
 * and normalises it. All randomness comes from the Random passed in, so changing the number or
 * order of draws alters what follows.
 */
namespace Quorvel.Dev.Sounds;

/// <summary>Turns layers into samples.</summary>
internal static class Synthesiser
{
    /// <summary>Plays the layers together. Those with no notes of their own play this pitch, held this much longer.</summary>
    public static float[] Play(IEnumerable<Layer> layers, Random random, double? pitch = null, double held = 0)
    {
        float[] mix = [];
        foreach (var layer in layers)
        {
            if (layer.Notes != "")
                AddNotes(ref mix, layer, random);
            else if (pitch is { } asked)
                Add(ref mix, layer with { Hold = layer.Hold + (layer.IsHeld ? held : 0) }, asked, layer.At, layer.Gain, random);
            else
                throw new FormatException($"A {layer.Voice} layer has no notes.");
        }
        return mix;
    }

    private static void AddNotes(ref float[] mix, Layer layer, Random random)
    {
        foreach (var (index, chord) in layer.Notes.Split(' ', StringSplitOptions.RemoveEmptyEntries).Index())
        {
            double stray = index == 0 ? 0 : layer.Scatter * (2 * random.NextDouble() - 1);
            // A rest still takes up its index: with a step of 0.1 and no scatter, the A4 of "D4 -
            // A4" starts 0.2 s after the first note and has the swell applied twice.
            double start = layer.At + (index + stray) * layer.Step;
            foreach (string note in chord.Split('+').Where(note => note != "-"))
                Add(ref mix, layer, Pitch.Parse(note), start, layer.Gain * Math.Pow(layer.Swell, index), random);
        }
    }

    private static void Add(ref float[] mix, Layer layer, double pitch, double start, double gain, Random random) =>
        Wave.Add(ref mix, Note(layer, Pitch.Frequency(pitch), random), Wave.Samples(start), (float)gain);

    /// <summary>One note with its peak at 1, so that a layer's gain means the same for every voice.</summary>
    private static float[] Note(Layer layer, double frequency, Random random)
    {
        float[] note = new float[Wave.Samples(layer.Attack + layer.Hold + layer.Decay)];
        double[] course = PitchCourse(layer, frequency, note.Length);
        if (layer.Voice == Voice.Noise)
            Hiss(note, course, layer, random);
        else if (layer.Voice == Voice.Tone)
            Blow(note, course, layer);
        else
            Strike(note, course, layer, random);

        for (int i = 0; i < note.Length; i++)
            note[i] *= Envelope(layer, (double)i / Wave.Rate);
        // Scaling comes after the envelope, or the peak would no longer be 1. The floor of 1e-9
        // keeps a silent note from dividing by zero.
        Wave.Scale(note, 1 / Math.Max(Wave.Peak(note), 1e-9));
        return note;
    }

    private static double[] PitchCourse(Layer layer, double frequency, int length)
    {
        // Most of a decay is too quiet to hear, so the slide is timed to the part that is heard.
        double slideTime = (layer.Attack + layer.Hold + layer.Decay / 3) / 2;
        double[] course = new double[length];
        for (int i = 0; i < length; i++)
        {
            double time = (double)i / Wave.Rate;
            // With the default attack, hold and decay, slideTime is (0.002 + 0.1) / 2 = 0.051 s,
            // by when 63% of the glide is done.
            double slide = layer.Glide * (1 - Math.Exp(-time / slideTime));
            course[i] = frequency * Pitch.Ratio(slide + layer.Vibrato * Math.Sin(Math.Tau * layer.Rate * time));
        }
        return course;
    }

    private static float Envelope(Layer layer, double time)
    {
        // Struck voices get 1 here because Strike fades each partial by its own life.
        double fade = layer.IsHeld ? Wave.Faded(Math.Max(0, time - layer.Attack - layer.Hold), layer.Decay) : 1;
        double flutter = 1 - layer.Tremolo * (0.5 - 0.5 * Math.Cos(Math.Tau * layer.Rate * time));
        return Wave.Ease(time / Math.Max(layer.Attack, 1e-4)) * (float)(fade * flutter);
    }

    private static void Strike(float[] note, double[] course, Layer layer, Random random)
    {
        const double Inaudible = 1e-4;
        double highest = course.Max();
        // A partial is judged at the highest point of the course and left out for the whole note,
        // so none passes the limit during a glide or vibrato.
        foreach (var partial in Partials.Of(layer, course[0], random).Where(each => each.Ratio * highest < Wave.Highest))
        {
            double fade = Wave.Faded(1.0 / Wave.Rate, layer.Decay * partial.Life);
            double turn = Math.Tau * partial.Ratio / Wave.Rate, phase = 0, strength = partial.Strength;
            // Strings can have partials of negative strength, hence the absolute value.
            for (int i = 0; i < note.Length && Math.Abs(strength) > Inaudible; i++)
            {
                note[i] += (float)(strength * Math.Sin(phase));
                // The phase is summed sample by sample because the frequency changes; multiplying
                // the time by the current frequency would make the wave jump.
                phase += turn * course[i];
                strength *= fade;
            }
        }
    }

    /// <summary>Like a wind instrument, it is brighter the louder it is.</summary>
    private static void Blow(float[] note, double[] course, Layer layer)
    {
        const int Overtones = 16;
        double phase = 0;
        for (int i = 0; i < note.Length; i++)
        {
            // At full envelope and a brightness of 0.5, each overtone has 0.425 of the strength of
            // the one before; as the envelope nears 0 this falls to 0.2125.
            double falloff = 0.85 * layer.Bright * (0.5 + 0.5 * Envelope(layer, (double)i / Wave.Rate)), strength = 1;
            for (int n = 1; n <= Overtones && n * course[i] < Wave.Highest; n++, strength *= falloff)
                note[i] += (float)(strength * Math.Sin(n * phase));
            phase += Math.Tau * course[i] / Wave.Rate;
        }
    }

    /// <summary>White noise through a state-variable band filter, then smoothed to take off the fizz.</summary>
    private static void Hiss(float[] note, double[] course, Layer layer, Random random)
    {
        double bandState = 0, lowState = 0, smooth = 0;
        for (int i = 0; i < note.Length; i++)
        {
            // The tangent grows without bound towards half the sample rate, so the frequency is
            // capped first.
            double tuning = Math.Tan(Math.PI * Math.Min(course[i], Wave.Highest) / Wave.Rate);
            double white = 2 * random.NextDouble() - 1;
            // Both states must still be those of the last sample here. A higher Focus lowers the
            // damping and so narrows the band.
            double band = (bandState + tuning * (white - lowState)) / (1 + tuning * (tuning + 1 / layer.Focus));
            lowState += 2 * tuning * band;
            bandState = 2 * band - bandState;
            smooth += (band - smooth) * Math.Min(1, tuning * (1 + 6 * layer.Bright));
            note[i] = (float)smooth;
        }
    }
}
