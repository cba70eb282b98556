/*
 * Applies the stored resolution, frame rate and quality as it wakes, on an owner kept across
 * scenes. The display's quality is left alone until the player has chosen one.
 */
namespace Quorvel.Game.Core;

/// <summary>Applies the player's display choices and keeps the screen awake.</summary>
public sealed class SettingsManager : Component
{
    protected override void OnWake()
    {
        Owner.KeepAcrossScenes();
        DisplaySettings.ApplyResolution();
        var display = Device.Current.Display;
        (display.Orientation, display.TargetFrameRate, display.KeepAwake) =
            (Orientation.EitherLandscape, DisplaySettings.UserFps, true);
        if (DisplaySettings.HasUserQuality)
            display.Quality = DisplaySettings.UserQuality;
    }
}
