/*
 * Turns the text of a phrase into notes. ParsePhrase splits it into bars and checks the length of
 * each, while Parse reads one word through the Notation pattern; the properties then look up the
 * marks on demand. Parsing is lazy, so a FormatException appears only when the notes are
 * enumerated.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Quorvel.Dev.Sounds;

/// <summary>A note, a drum stroke or a rest of a phrase. The degree counts from 0 and goes on through the octaves.</summary>
internal sealed partial record WrittenNote(int? Degree, double Accidental, string? Stroke, double Steps, string Marks)
{
    public const int DegreesInOctave = 7;

    public bool IsRest => Degree == null && Stroke == null;

    public bool IsRolled => Marks.Contains('~');

    public bool HasGrace => Marks.Contains('^');

    public double Force => Marks.Contains('>') ? 1.3 : Marks.Contains('?') ? 0.5 : 1;

    /// <summary>Reads bars parted by "|", and refuses one that is too long or too short.</summary>
    public static IEnumerable<WrittenNote> ParsePhrase(string phrase, int stepsInBar) => phrase.Split('|').SelectMany(bar =>
    {
        var notes = Array.ConvertAll(bar.Split(' ', StringSplitOptions.RemoveEmptyEntries), Parse);
        // "1 5/ 5/ -:2" adds up to 1 + 0.5 + 0.5 + 2 = 4 steps. The comparison is exact, so
        // lengths must add up without rounding.
        double steps = notes.Sum(note => note.Steps);
        return steps == stepsInBar ? notes : throw new FormatException($"\"{bar.Trim()}\" has {steps} steps, not {stepsInBar}.");
    });

    private static WrittenNote Parse(string text)
    {
        var match = Notation().Match(text);
        if (!match.Success)
            throw new FormatException($"\"{text}\" is not a note.");

        string Part(string name) => match.Groups[name].Value;
        // Each ' adds an octave and each comma takes one off: "3'" becomes 2 + 7 = 9 and "7,"
        // becomes 6 - 7 = -1.
        int octaves = Part("octave").Sum(mark => mark == ',' ? -1 : 1);
        return new WrittenNote(
            Part("degree") is [var digit] ? digit - '1' + DegreesInOctave * octaves : null,
            Pitch.Accidental(Part("sign")),
            Part("stroke") is "" ? null : Part("stroke"),
            Part("length") switch { "" => 1, "/" => 0.5, var length => double.Parse(length[1..], CultureInfo.InvariantCulture) },
            Part("marks"));
    }

    [GeneratedRegex(@"^((?<degree>[1-7])(?<sign>[#bps]?)(?<octave>[',]*)|(?<stroke>[a-z]+)|-)" +
        @"(?<length>/|:[\d.]+)?(?<marks>[~^>?]*)$")]
    private static partial Regex Notation();
}
