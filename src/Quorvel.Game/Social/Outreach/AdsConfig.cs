using Quorvel.Game.Core;

namespace Quorvel.Game.Social;

/// <summary>Where our own adverts come from, and how they are paced.</summary>
public sealed class AdsConfig
{
    public const string ResourceName = "AdsConfig";

    public string AdsGameId = "quorvel";
    public int AdsPanelVersion = 1;
    public float AdsTimeoutSeconds = 6, AdsRotateSeconds = 10;
    public int AdsMaxFailures = 3;

    /// <summary>A title this long scrolls even if it would fit.</summary>
    public int AdsMarqueeMinChars = 40;
    public float AdsMarqueeSpeed = 90, AdsMarqueeFontSize = 24;

    /// <summary>Empty in a build without adverts.</summary>
    public static string AdsUrl => BuildSettings.Get("ADS_URL");

    public string BuildUrl() => $"{AdsUrl}{(AdsUrl.Contains('?') ? '&' : '?')}game={Uri.EscapeDataString(AdsGameId)}"
        + $"&ver={Math.Max(AdsPanelVersion, 1)}&lang={(LocalizationHelper.IsPersian ? "fa" : "en")}";
}
