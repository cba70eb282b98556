/*
 * Builds the hidden help window for local play, with the steps from LocalPlayHelper.HelpText and
 * two buttons that call the same helper to open the Wi-Fi and hotspot settings; the caller shows
 * it by setting it active.
 */
using Quorvel.Game.Peer;

namespace Quorvel.Game.Scenes;

/// <summary>The window that explains playing without the internet. It starts hidden, and closes itself.</summary>
public static class LanHelp
{
    public static SceneObject Build()
    {
        var window = Kit.Window("LanHelp", "mp_lan_help_title", 1240, 720,
            Kit.Row(28, Kit.Icon("screen", 120), Kit.Icon("wifi", 84), Kit.Icon("screen", 120)).Pin(Anchor.Top, 0, -4),
            Kit.Well("Steps", Kit.Label("HelpText", TextStyle.Body.Start, LocalPlayHelper.HelpText).Stretch(36, 16, 36, 16))
                .Stretch(10, 140, 10, 124),
            Kit.Row(28,
                Kit.Button("WifiButton", "mp_lan_open_wifi", Tone.Plain, "wifi").Sized(500, 96)
                    .OnClick(LocalPlayHelper.OpenWifiSettings),
                Kit.Button("HotspotButton", "mp_lan_open_hotspot", Tone.Teal, "link").Sized(500, 96)
                    .OnClick(LocalPlayHelper.OpenHotspotSettings)).Pin(Anchor.Bottom, 0, 0));
        // Kit.Window supplies this button, so its handler can be added only once the window
        // exists. It deactivates the window and keeps it, so the same one can be opened again.
        window.Part("CloseButton").OnClick(() => window.SetActive(false));
        return window.Hidden();
    }
}
