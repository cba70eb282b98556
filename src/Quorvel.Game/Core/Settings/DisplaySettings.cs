/*
 * Keeps the player's resolution mode, frame rate, quality and frame-rate readout switch in the
 * preferences, and passes changes on to the device's display. Getters read the preferences anew
 * each time, so nothing is cached here. The setters for frame rate and quality also tell the
 * running GlobalSettingsManager, which holds its own copies and would otherwise put the old values
 * back at its next check.
 */
namespace Quorvel.Game.Core;

/// <summary>The player's display choices, kept in the preferences.</summary>
public static class DisplaySettings
{
    public const string ResModeKey = "UserResolutionMode", NativeResKey = "UserNativeResolution";
    public const string FpsKey = "UserTargetFps", QualityKey = "UserQualityLevel", ShowFpsKey = "UserShowFps";
    public const int FixedWidth = 1280, FixedHeight = 720, FullHdWidth = 1920, FullHdHeight = 1080;
    public const int DefaultFps = 30, DefaultQuality = 1;
    public const int ModeHd = 0, ModeFullHd = 1, ModeNative = 2;

    /// <summary>
    /// Without a stored mode the native flag decides, and with neither key the mode is native. A
    /// stored mode is checked again at each read, since the display may no longer fit it.
    /// </summary>
    public static int ResolutionMode => Prefs.Has(ResModeKey) ? Possible(Prefs.GetInt(ResModeKey, ModeNative))
        : Prefs.GetFlag(NativeResKey, fallback: true) ? ModeNative
        : ModeHd;

    public static bool NativeResolution => ResolutionMode == ModeNative;
    public static bool IsFullHdSupported => GetNativeSize() is { Width: >= FullHdWidth, Height: >= FullHdHeight };
    public static bool HasUserFps => Prefs.Has(FpsKey);
    public static int UserFps => Prefs.GetInt(FpsKey, DefaultFps);
    public static bool HasUserQuality => Prefs.Has(QualityKey);
    public static int UserQuality => Prefs.GetInt(QualityKey, DefaultQuality);
    public static bool ShowFps => Prefs.GetFlag(ShowFpsKey);

    private static Display Display => Device.Current.Display;

    public static void SetResolutionMode(int mode)
    {
        // Both keys are written from the same checked mode, so the flag never contradicts the
        // mode.
        Prefs.SetFlag(NativeResKey, Possible(mode) == ModeNative);
        Store(ResModeKey, Possible(mode));
        ApplyResolution();
    }

    public static void SetNativeResolution(bool on) => SetResolutionMode(on ? ModeNative : ModeHd);

    /// <summary>Always landscape.</summary>
    public static PixelSize GetNativeSize()
    {
        // A size with a zero side counts as unknown: the window's size stands in for the native
        // one, and 1280x720 for both.
        var (width, height) = Display.NativeSize is { Width: > 0, Height: > 0 } native ? native
            : Display.WindowSize is { Width: > 0, Height: > 0 } window ? window
            : new PixelSize(FixedWidth, FixedHeight);
        // The longer side becomes the width, so a portrait 1080x2340 gives 2340x1080.
        return new PixelSize(Math.Max(width, height), Math.Min(width, height));
    }

    public static PixelSize GetTargetSize() => ResolutionMode switch
    {
        ModeNative => GetNativeSize(),
        ModeFullHd => new PixelSize(FullHdWidth, FullHdHeight),
        _ => new PixelSize(FixedWidth, FixedHeight),
    };

    public static void ApplyResolution() => Display.Resolution = GetTargetSize();

    public static void SetFrameRate(int fps)
    {
        Store(FpsKey, fps);
        Display.TargetFrameRate = fps;
        // The manager, when there is one, sets the display again with the rate held to its own
        // range: 240 is stored, but the display ends at 120.
        GlobalSettingsManager.Instance?.SetUserFrameRate(fps);
    }

    public static void SetQuality(int level)
    {
        Display.Quality = level;
        // Stores the level as the display reports it after the change, not the one asked for.
        Store(QualityKey, Display.Quality);
        GlobalSettingsManager.Instance?.SetUserQuality(level);
    }

    public static void SetShowFps(bool on) => Store(ShowFpsKey, on ? 1 : 0);

    /// <summary>
    /// Full HD on a 1600x900 display becomes native; other numbers are clamped, so 7 gives native
    /// and -1 gives HD.
    /// </summary>
    private static int Possible(int mode) =>
        mode == ModeFullHd && !IsFullHdSupported ? ModeNative : Math.Clamp(mode, ModeHd, ModeNative);

    private static void Store(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }
}
