/*
 * Renders a score into two sample buffers of a fixed loop length, which the constructor works out
 * from the bars of the sections. Play walks the sections in order and lets each player repeat its
 * phrases until the section is full. Each note passes through PlayNote, which may split it into
 * strokes, and Sound, which mixes a take into both buffers and wraps round the loop's end. Play
 * adds to the buffers and then masters them in place, so call it once and read Left and Right only
 * afterwards.
 */
namespace Quorvel.Dev.Sounds;

/// <summary>Plays a score into a stereo loop: whatever rings on past the end is heard at the beginning.</summary>
internal sealed class Performance
{
    /// <summary>Takes of each note, so that a repeated one does not sound like a machine.</summary>
    private const int Takes = 3;
    private const double RollSeconds = 0.07;
    private const double GraceSeconds = 0.055;
    private const double DampSeconds = 0.09;
    private const double LoosenessSeconds = 0.005;

    private readonly Score score;
    private readonly Dictionary<string, Instrument> instruments;
    private readonly double[] scale;
    private readonly Random random;
    /// <summary>
    /// Later notes with the same key share the same array, so its samples must not be changed.
    /// </summary>
    private readonly Dictionary<(string Instrument, double Pitch, double Held, int Take), float[]> takes = [];

    public Performance(string name, Score score, Dictionary<string, Instrument> instruments)
    {
        (this.score, this.instruments) = (score, instruments);
        scale = Array.ConvertAll(score.Scale.Split(' '), Pitch.Parse);
        random = Wave.RandomFor(name);
        int bars = score.Sections.Sum(section => Roots(section).Length);
        Left = new float[Wave.Samples(bars * score.StepsInBar * score.StepSeconds)];
        Right = new float[Left.Length];
    }

    public float[] Left { get; }

    public float[] Right { get; }

    public void Play()
    {
        int firstStep = 0;
        foreach (var section in score.Sections)
        {
            int[] roots = Roots(section);
            foreach (var (player, phrases) in section.Play)
                PlayPart(score.Players[player], phrases, roots, firstStep);
            firstStep += roots.Length * score.StepsInBar;
        }
        Mastering.Finish(Left, Right);
    }

    /// <summary>
    /// Spaces become bar lines, so "1 4 5" is read as three bars of one step and gives 0, 3 and 4.
    /// A rest counts as 0, and a doubled space is refused as an empty bar.
    /// </summary>
    private static int[] Roots(Section section) =>
        [.. WrittenNote.ParsePhrase(section.Roots.Replace(' ', '|'), 1).Select(root => root.Degree ?? 0)];

    private void PlayPart(Player player, string phrases, int[] roots, int firstStep)
    {
        var notes = phrases.Split(' ').SelectMany(name => WrittenNote.ParsePhrase(score.Phrases[name], score.StepsInBar))
            .ToList();
        double step = 0;
        for (int i = 0; step < roots.Length * score.StepsInBar; i++)
        {
            var note = notes[i % notes.Count];
            // The cast comes before the division: step 9.5 with 4 steps in a bar is 9 / 4, so bar
            // 2. Strokes have a null degree, which stays null when a root is added.
            if (player.FollowsRoots)
                note = note with { Degree = note.Degree + roots[(int)step / score.StepsInBar] };
            double lean = step % score.StepsInBar == 0 ? 1.12 : step % 1 == 0 ? 1 : 0.85;
            if (!note.IsRest)
                PlayNote(player, note, (firstStep + step) * score.StepSeconds, note.Force * lean);
            step += note.Steps;
        }
    }

    private void PlayNote(Player player, WrittenNote note, double time, double force)
    {
        double length = note.Steps * score.StepSeconds;
        var instrument = instruments[InstrumentOf(player, note)];
        bool isBlown = note.Stroke == null && instrument.Layers[0].IsHeld;
        if (note.HasGrace && !isBlown)
        {
            var above = note with { Degree = note.Degree + 1, Accidental = 0 };
            Sound(player, above, time - GraceSeconds, GraceSeconds, force * 0.4, damped: true);
        }

        // A long note on strings is kept alive by a roll, which dips in the middle and leaves a breath at the end.
        int strokes = note.IsRolled && !isBlown ? Math.Max(2, (int)Math.Round(length / RollSeconds)) : 1;
        // A note of 1.4 s has room for 20 strokes, of which 15 are played; the last starts at 0.98
        // s and is given the remaining 0.42 s.
        int played = strokes > 6 ? strokes * 3 / 4 : strokes;
        for (int i = 0; i < played; i++)
        {
            double strength = i == 0 ? 1 : (0.5 - 0.14 * Math.Sin(Math.PI * i / played)) * (i % 2 == 0 ? 1 : 0.8);
            double start = length * i / strokes;
            bool isLast = i == played - 1;
            double rings = isLast ? length - start : 2 * RollSeconds;
            Sound(player, note, time + start, rings, force * strength, instrument.Damped || !isLast);
        }
    }

    private void Sound(Player player, WrittenNote note, double time, double length, double force, bool damped)
    {
        float[] take = Take(InstrumentOf(player, note), PitchOf(note) + Pitch.Octave * player.Octave, length);
        // A grace note before the first beat has a negative time; adding the loop's length keeps
        // the remainders below from going negative.
        int start = Left.Length + Wave.Samples(time + LoosenessSeconds * random.NextDouble());
        int damping = Wave.Samples(DampSeconds);
        int end = damped ? Math.Min(take.Length, Wave.Samples(length) + damping) : take.Length;

        double gain = player.Gain * force * (0.9 + 0.2 * random.NextDouble());
        // Pan runs from -1, left only, to 1, right only. At 0 both sides get 0.707, so the power
        // stays the same across the range.
        var (toRight, toLeft) = Math.SinCos((player.Pan + 1) * Math.PI / 4);
        for (int i = 0; i < end; i++)
        {
            double sample = take[i] * gain * Wave.Ease((double)(end - i) / damping);
            Left[(start + i) % Left.Length] += (float)(sample * toLeft);
            Right[(start + i) % Left.Length] += (float)(sample * toRight);
        }
    }

    private float[] Take(string instrument, double pitch, double length)
    {
        var layers = instruments[instrument].Layers;
        // Only a held sound is rendered to the note's length, so struck ones share takes between
        // lengths.
        var key = (instrument, pitch, Held: layers[0].IsHeld ? Math.Max(0, length - layers[0].Attack) : 0, random.Next(Takes));
        return takes.TryGetValue(key, out float[]? take) ? take : takes[key] = Synthesiser.Play(layers, random, pitch, key.Held);
    }

    private double PitchOf(WrittenNote note)
    {
        int degree = note.Degree ?? 0;
        // Rounding down matters below the first degree: -1 gives octave -1 and index 6, where
        // integer division would give index -1.
        int octave = (int)Math.Floor((double)degree / WrittenNote.DegreesInOctave);
        return scale[degree - octave * WrittenNote.DegreesInOctave] + Pitch.Octave * octave + note.Accidental;
    }

    private static string InstrumentOf(Player player, WrittenNote note) =>
        note.Stroke ?? player.Instrument ?? throw new FormatException("A player with no instrument was given a melody.");
}
