/*
 * Adds friendly mode to a lobby that is already built: a panel, a help window, a button that
 * switches modes, and the FriendlyLobbyMode component that ties them to the online lobby's parts.
 * It reads the page, windows, panels, screen and root, so the constructor must have set them all
 * first.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Peer;

namespace Quorvel.Game.Scenes;

// Friendly mode: its panel takes the place of the ways into an online match.
public sealed partial class LobbyScene
{
    partial void AddFriendlyMode()
    {
        var help = LanHelp.Build();
        // Its size and corner are those of the play panel, 640 by 590 at the top right, so one can
        // stand in for the other. It starts hidden.
        var panel = Kit.Panel("Friendly",
            Kit.Row(20, Kit.Icon("screen", 150), Kit.Icon("swords", 120), Kit.Icon("screen", 150)).Pin(Anchor.Top, 0, -56),
            Kit.Text("mp_friendly_about", TextStyle.Body).Sized(ControlWidth, 150).Pin(Anchor.Top, 0, -220)
                .As(out LocalizedText about),
            Kit.Label("Checking", TextStyle.Caption.Sized(28).In(Palette.Gold)).Sized(ControlWidth, 48).Pin(Anchor.Bottom, 0, 156)
                .As(out Label checking),
            Kit.Button("LanHelpButton", "mp_lan_help_title", Tone.Plain, "question").Sized(ControlWidth, 92)
                .Pin(Anchor.Bottom, 0, 48).OnClick(() => help.SetActive(true)))
            .Sized(SideWidth, 590).Pin(Anchor.TopRight, 0, 0).Hidden();

        page.Part("Body").Add(panel);
        windows.Add(help);
        // No text key is given, as the label goes to FriendlyLobbyMode. The button begins at 1160
        // - 44 - 400 = 716, clear of the phrases button, which ends at 700.
        playersPanel.Add(Kit.Button("FriendlyModeButton", key: null, Tone.Go, "people").Sized(400, 92)
            .Pin(Anchor.BottomRight, -44, 46).As(out Button toggle).As(out Label toggleLabel));
        // The searching title and the empty list's text and icon belong to the online lobby and
        // are found by name, so renaming them there means renaming them here.
        root.With(new FriendlyLobbyMode
        {
            screen = screen,
            friendlyModeButton = toggle,
            friendlyModeButtonLabel = toggleLabel,
            friendlyStatusText = checking,
            searchingTitle = windows.Part("Searching").Part("Title").Require<LocalizedText>(),
            showInFriendlyMode = [panel],
            hideInFriendlyMode = [playPanel, page.Part("Connection")],
            friendlyAboutText = about,
            emptyListText = page.Part("NobodyOnline").Part("Message").Require<LocalizedText>(),
            emptyListIcon = page.Part("NobodyOnline").Part("Icon").Require<Image>(),
        });
    }
}
