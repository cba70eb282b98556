/*
 * Sends the player to the settings scene when the menu's gear is pressed.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

public sealed partial class MainMenuScene
{
    partial void AddSettings() => settingsButton.OnClick(() => menu.GoScaneName(SceneNames.Settings));
}
