/*
 * Adds the social part of the main menu: invitations, outreach windows and the profile. Each step
 * builds its window, connects it to a control in the menu and adds it to root, so iconStrip,
 * profileHeader and root must exist before AddSocial runs.
 */
using Quorvel.Game.Social;

namespace Quorvel.Game.Scenes;

public sealed partial class MainMenuScene
{
    private const int ReferralsOrder = 70;

    partial void AddSocial()
    {
        AddReferrals();
        AddOutreach();
        AddProfile();
    }

    private void AddProfile()
    {
        var window = new ProfileWindow();
        // The header opens the editor through its panelRoot, so the window has to be built first.
        var header = new ProfileDisplay
        {
            nameLabel = profileHeader.Part("Name").Require<Label>(),
            profileImage = profileHeader.Part("Portrait").Require<Image>(),
            profileSetupPanelRoot = window.Editor.panelRoot,
        };
        profileHeader.With(header).OnClick(header.OpenEditPanel);
        root.Add(window.Root);
    }

    private void AddReferrals()
    {
        var window = ReferralWindow.Build().Hidden();
        var button = SmallButton("ReferralsButton", "invite", Tone.Warm).Add(Kit.Dot().As(out var dot));
        iconStrip.Add(button.With(new ReferralNotificationButtonUI
        {
            toggleButton = button.Require<Button>(),
            panelRoot = window,
            notificationDot = dot
        }));
        root.Add(Kit.Canvas("Invitations", ReferralsOrder, window));
    }
}
