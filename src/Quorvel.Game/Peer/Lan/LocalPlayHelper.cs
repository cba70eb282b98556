/*
 * Builds the how-to text for playing without the internet from four localised lines, and opens the
 * device's settings pages; a page that will not open only leaves a warning in the log.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Peer;

/// <summary>Explains playing without the internet, and opens the system's settings for it.</summary>
public static class LocalPlayHelper
{
    public static string HelpText =>
        LocalizationHelper.Get("mp_lan_help_1", "بازی بدون اینترنت:\n")
        + LocalizationHelper.Get("mp_lan_help_2", "۱) هر دو رایانه را به یک شبکه وصل کنید.\n")
        + LocalizationHelper.Get("mp_lan_help_3", "۲) اگر شبکه‌ای نیست، یک نفر هات‌اسپات روشن کند و دیگری به آن وصل شود.\n")
        + LocalizationHelper.Get("mp_lan_help_4", "۳) هر دو وارد «بازی دوستانه» شوید؛ اسم همدیگر با برچسب (محلی) می‌آید.");

    public static void OpenWifiSettings() => Open(SettingsPage.WiFi);

    public static void OpenHotspotSettings()
    {
        // Where the hotspot page does not open, the wireless page is tried in its place, and a
        // warning is logged only when both fail.
        if (!Device.Current.OpenSettings(SettingsPage.Hotspot))
            Open(SettingsPage.Wireless);
    }

    private static void Open(SettingsPage page)
    {
        if (!Device.Current.OpenSettings(page))
            Debug.LogWarning($"[LAN] باز کردن تنظیمات ناموفق: {page}");
    }
}
