/*
 * Feeds lines of the Unicode conformance file through classification, level resolution and the
 * trailing-space reset, in that order because each step works on the arrays left by the one
 * before, and compares levels and visual order with the file's columns.
 */
using System.Globalization;

namespace Quorvel.Tests.Platform;

public class BidiTests
{
    private const string ConformanceFile = "/usr/share/unicode/BidiCharacterTest.txt";

    [Fact]
    public void Unicodes_conformance_cases_pass_apart_from_embeddings_and_isolates()
    {
        Assert.SkipUnless(File.Exists(ConformanceFile), "The unicode-data package is not installed.");
        int cases = 0;
        foreach (string line in File.ReadLines(ConformanceFile).Where(line => line.Length > 0 && line[0] != '#'))
        {
            string[] fields = line.Split(';');
            char[] text = [.. fields[0].Split(' ').Select(code => (char)int.Parse(code, NumberStyles.HexNumber))];
            if (text.Any(c => c is (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069')))
                continue;

            var classes = Bidi.Classify(text);
            var levels = new byte[text.Length];
            Bidi.ResolveLevels(text, classes, rightToLeft: fields[2] == "1", levels);
            Bidi.ResetTrailingSpaces(classes, rightToLeft: fields[2] == "1", levels);

            string resolved = string.Join(' ', levels.Select((level, i) => classes[i] == BidiClass.Ignored ? "x" : $"{level}"));
            string order = string.Join(' ', Bidi.VisualOrder(levels).Where(i => classes[i] != BidiClass.Ignored));
            // The input stands on both sides only so that a failure shows which case broke.
            Assert.Equal((fields[0], fields[3], fields[4]), (fields[0], resolved, order));
            cases++;
        }
        // Without this floor, an empty file or a skip that matched too much would still pass.
        Assert.True(cases > 90_000);
    }
}
