/*
 * Formats a time in a stack buffer and gives the label only the part written; seconds are rounded
 * down, so 75.9 shows as 01:15.
 */
namespace Quorvel.Game.Battle;

/// <summary>Writes a time as minutes and seconds, without allocating.</summary>
public static class ClockText
{
    private const int SecondsPerMinute = 60;

    public static void ShowClock(this Label label, float seconds)
    {
        var (minutes, rest) = Math.DivRem(Maths.FloorToInt(seconds), SecondsPerMinute);
        Span<char> text = stackalloc char[16];
        text.TryWrite(System.Globalization.CultureInfo.InvariantCulture, $"{minutes:00}:{rest:00}", out int length);
        label.SetText(text[..length]);
    }
}
