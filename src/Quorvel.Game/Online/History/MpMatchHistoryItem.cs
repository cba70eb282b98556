using System.Globalization;
using Quorvel.Game.Backend;

namespace Quorvel.Game.Online;

/// <summary>One match in the short list of recent ones.</summary>
public sealed class MpMatchHistoryItem : HistoryRow
{
    public Color winColor = new(0.3f, 0.9f, 0.4f), loseColor = new(0.95f, 0.3f, 0.3f), drawColor = new(0.95f, 0.85f, 0.3f);

    /// <summary>Local time in the Gregorian calendar; what cannot be read stays as it came.</summary>
    public static string FormatDate(string? iso) =>
        DateTime.TryParse(iso, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal,
            out var utc)
            ? Clock.ToLocal(utc).ToString("MM/dd HH:mm", CultureInfo.InvariantCulture)
            : iso ?? "";

    public void Setup(MpHistoryEntry entry) =>
        Show(entry, ColorOf(entry.result), ColorOf(entry.rating_change), FormatDate(entry.created_at));

    private Color ColorOf(int number) => BySign(number, winColor, loseColor, drawColor);
}
