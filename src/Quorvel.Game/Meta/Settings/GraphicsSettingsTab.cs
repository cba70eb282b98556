/*
 * Ties the page's controls to DisplaySettings: OnShown wires the changes, and Redraw fills in the
 * options and current values with SetWithoutNotice, so that drawing does not set off the handlers.
 * Dropdowns report only an entry's index, so the order of the options has to match the values
 * behind them. The resolution part has its own redraw, because it runs again after each choice.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>The graphics page: frame rate, quality, the frame counter and the resolution.</summary>
public sealed class GraphicsSettingsTab : SettingsPageBase
{
    /// <summary>How long the window may take to reach a new size.</summary>
    private const float ResizeSeconds = 0.5f;

    /// <summary>
    /// The order gives the dropdown's indexes, so entry 1 is 60. The highest must stay last, since
    /// NearestFrameRate picks the last entry for an uncapped rate.
    /// </summary>
    private static readonly int[] FrameRates = [30, 60, 120];

    public required Dropdown frameRateDropdown, qualityDropdown, resolutionDropdown;
    public required Toggle showFpsToggle;
    public required Label resolutionInfoText;

    /// <summary>
    /// The modes behind the dropdown's entries, replaced by each RedrawResolution and looked up by
    /// OnResolutionChosen.
    /// </summary>
    private List<int> resolutionModes = [];
    private Routine? lateRedraw;

    protected override void OnShown()
    {
        Listen(frameRateDropdown.Changed, entry => DisplaySettings.SetFrameRate(FrameRates[entry]));
        Listen(qualityDropdown.Changed, DisplaySettings.SetQuality);
        Listen(showFpsToggle.Changed, DisplaySettings.SetShowFps);
        Listen(resolutionDropdown.Changed, OnResolutionChosen);
    }

    protected override void Redraw()
    {
        var display = Device.Current.Display;
        frameRateDropdown.SetOptions(
            FrameRates.Select(rate => LocalizationHelper.Format("settings_fps_option", "{0} فریم", rate)));
        // The player's own choice wins over the display's current target. A rate not in the list
        // goes to the nearest: 144 selects 120, and 90, equally far from 60 and 120, selects 60
        // because MinBy keeps the first.
        frameRateDropdown.SetWithoutNotice(
            NearestFrameRate(DisplaySettings.HasUserFps ? DisplaySettings.UserFps : display.TargetFrameRate));
        // The entry's index goes straight to SetQuality, so low must stay 0, medium 1 and high 2.
        qualityDropdown.SetOptions(
        [
            LocalizationHelper.Get("settings_quality_low", "پایین"),
            LocalizationHelper.Get("settings_quality_medium", "متوسط"),
            LocalizationHelper.Get("settings_quality_high", "بالا"),
        ]);
        qualityDropdown.SetWithoutNotice(DisplaySettings.HasUserQuality ? DisplaySettings.UserQuality : display.Quality);
        showFpsToggle.SetWithoutNotice(DisplaySettings.ShowFps);
        RedrawResolution();
    }

    /// <summary>No cap at all counts as the highest.</summary>
    private static int NearestFrameRate(int rate) =>
        rate <= 0 ? FrameRates.Length - 1 : FrameRates.Index().MinBy(entry => Math.Abs(entry.Item - rate)).Index;

    private static string NameOf(int mode) => mode switch
    {
        DisplaySettings.ModeHd =>
            LocalizationHelper.Format("settings_res_hd", "HD ({0}x{1})", DisplaySettings.FixedWidth, DisplaySettings.FixedHeight),
        DisplaySettings.ModeFullHd => LocalizationHelper.Format(
            "settings_res_fullhd", "Full HD ({0}x{1})", DisplaySettings.FullHdWidth, DisplaySettings.FullHdHeight),
        _ => LocalizationHelper.Get("settings_res_native_option", "حداکثر گوشی (Native)"),
    };

    private static string ResolutionInfo()
    {
        // The chosen size fills {0}x{1} and the screen's own size {2}x{3}; the native text uses
        // only the first pair.
        var (chosen, native) = (DisplaySettings.GetTargetSize(), DisplaySettings.GetNativeSize());
        var (key, fallback) = DisplaySettings.ResolutionMode switch
        {
            DisplaySettings.ModeHd =>
                ("settings_res_fixed_info", "رزولوشن ثابت {0}x{1} (روی گوشی‌های ضعیف روان‌تر است). رزولوشن صفحه‌ی شما: {2}x{3}"),
            DisplaySettings.ModeFullHd => ("settings_res_fullhd_info", "رزولوشن Full HD {0}x{1}. رزولوشن صفحه‌ی شما: {2}x{3}"),
            _ => ("settings_res_native_info", "بازی با کامل‌ترین رزولوشن صفحه اجرا می‌شود: {0}x{1}"),
        };
        return LocalizationHelper.Format(key, fallback, chosen.Width, chosen.Height, native.Width, native.Height);
    }

    private void OnResolutionChosen(int entry)
    {
        // Set before the redraw, which reads the mode and sizes back from DisplaySettings.
        DisplaySettings.SetResolutionMode(resolutionModes[entry]);
        RedrawResolution();
        // The first redraw may come before the window has its new size, so a second one follows
        // half a second later.
        Reschedule(ref lateRedraw, ResizeSeconds, RedrawResolution);
    }

    private void RedrawResolution()
    {
        // Full HD is offered only where it is supported, so entry 1 is Full HD on one device and
        // native on another. An index therefore means nothing without this list.
        resolutionModes = DisplaySettings.IsFullHdSupported
            ? [DisplaySettings.ModeHd, DisplaySettings.ModeFullHd, DisplaySettings.ModeNative]
            : [DisplaySettings.ModeHd, DisplaySettings.ModeNative];
        resolutionDropdown.SetOptions(resolutionModes.Select(NameOf));
        resolutionDropdown.SetWithoutNotice(resolutionModes.IndexOf(DisplaySettings.ResolutionMode));
        resolutionInfoText.Text = ResolutionInfo();
    }
}
