/*
 * Adds a duration, a tinted background and a Persian date to the shared labels, using one result
 * colour for the texts and, faintly, for the background.
 */
using System.Globalization;
using Quorvel.Game.Backend;

namespace Quorvel.Game.Online;

/// <summary>One match in the full history.</summary>
public sealed class MpHistoryRowItem : HistoryRow
{
    private const float WashAlpha = 0.12f;

    public required Label durationText;
    public required Image background;

    /// <summary>Local time in the Persian calendar; what cannot be read stays as it came.</summary>
    public static string FormatDate(string? raw)
    {
        var calendar = new PersianCalendar();
        // A time without an offset is read as UTC and one with an offset is converted, so ToLocal
        // is given UTC either way.
        const DateTimeStyles Utc = DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;
        // PersianCalendar throws for dates before its minimum, so those are returned raw too; null
        // becomes empty text.
        if (!DateTime.TryParse(raw, CultureInfo.InvariantCulture, Utc, out var utc)
            || Clock.ToLocal(utc) < calendar.MinSupportedDateTime)
            return raw ?? "";

        var local = Clock.ToLocal(utc);
        return FormattableString.Invariant(
            $"{calendar.GetYear(local)}/{calendar.GetMonth(local):00}/{calendar.GetDayOfMonth(local):00}  {local:HH:mm}");
    }

    public void Setup(MpHistoryEntry entry, Color winColor, Color lossColor, Color drawColor)
    {
        var color = BySign(entry.result, winColor, lossColor, drawColor);
        Show(entry, color, color, FormatDate(entry.created_at));
        // Minutes are not split into hours: 125 seconds gives 2:05, and 3600 gives 60:00.
        durationText.Text = $"{entry.duration_seconds / 60}:{entry.duration_seconds % 60:00}";
        background.Color = color.WithAlpha(WashAlpha);
    }
}
