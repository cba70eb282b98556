namespace Quorvel.Dev.Sounds;

/// <summary>Pitches in semitones, where A4 is 69 and 440 Hz.</summary>
internal static class Pitch
{
    public const int Octave = 12;
    private const int A4 = 69;

    /// <summary>Reads "D4", "F#5", "Bb3" or "Ep4".</summary>
    public static double Parse(string note)
    {
        int letter = "C.D.EF.G.A.B".IndexOf(note[0]);
        if (letter < 0 || !char.IsAsciiDigit(note[^1]))
            throw new FormatException($"\"{note}\" is not a note.");
        return letter + Accidental(note[1..^1]) + Octave * (note[^1] - '0' + 1);
    }

    /// <summary>Besides sharp and flat there are the quarter tones: koron (p) lowers and sori (s) raises.</summary>
    public static double Accidental(string sign) => sign switch
    {
        "" => 0,
        "#" => 1,
        "b" => -1,
        "p" => -0.5,
        "s" => 0.5,
        _ => throw new FormatException($"\"{sign}\" is not an accidental."),
    };

    public static double Ratio(double semitones) => Math.Pow(2, semitones / Octave);

    public static double Frequency(double pitch) => 440 * Ratio(pitch - A4);
}
