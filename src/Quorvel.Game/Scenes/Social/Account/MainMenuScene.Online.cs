/*
 * Adds the online button, with its heart and count badge, to the main menu's big buttons, and
 * places the connection plaques in the part named Menu.
 */
using Quorvel.Game.Social;

namespace Quorvel.Game.Scenes;

public sealed partial class MainMenuScene
{
    partial void AddOnlinePlay()
    {
        var button = BigButton("OnlineButton", "menu_online", Tone.Warm, "swords").Add(
            Kit.Icon("heart", 60, "Heart").Pin(Anchor.Right, -22, 6).As(out Image heart),
            Kit.Badge().Sized(72, 44).As(out var badge).As(out Label count));
        bigButtons.Add(button.With(new OnlineMenuButton { heart = heart, countBadge = badge, countText = count }));
        root.Part("Menu").Add(OnlineStatusBoxes.Build());
    }
}
