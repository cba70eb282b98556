/*
 * On its first awake, applies the stored resolution, then fixes the orientation, turns vertical
 * sync off and caps frames at the player's rate, 30 if none is stored.
 */
namespace Quorvel.Game.Core;

/// <summary>Landscape, no vertical sync, and the player's frame-rate cap.</summary>
public sealed class GameMode : AppWide<GameMode>
{
    protected override void OnFirstAwake()
    {
        DisplaySettings.ApplyResolution();
        var display = Device.Current.Display;
        (display.Orientation, display.VerticalSync, display.TargetFrameRate) =
            (Orientation.LandscapeLeft, false, DisplaySettings.UserFps);
        Debug.Log("GameMode: Settings Applied (FPS + Resolution from DisplaySettings, Landscape)");
    }
}
