/*
 * Builds the invitation window from two blocks, the player's own code above and the entry of a
 * friend's code below, with a status line under them. Controls are captured with As while the tree
 * is put together and then passed to one ReferralPanelUI on the window, which does the work.
 * AddReferrals in the main menu hides the result and connects it to a button.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Social;

namespace Quorvel.Game.Scenes;

/// <summary>The window in which a player shares an invitation code, or enters a friend's.</summary>
internal static class ReferralWindow
{
    private const float Width = 960;
    /// <summary>
    /// Limits what can be typed or pasted into the code field; it says nothing about whether a code
    /// is valid.
    /// </summary>
    private const int LongestCode = 16;

    /// <summary>
    /// The window is returned visible, so the caller has to hide it before the menu appears.
    /// </summary>
    public static SceneObject Build()
    {
        var own = Kit.Card("Own",
            Kit.Icon("gift", 150).Pin(Anchor.TopLeft, 36, -30),
            Kit.Text("referral_pitch", TextStyle.Body.Sized(30).Start).Sized(710, 96).Pin(Anchor.TopRight, -30, -18),
            Kit.Paper("Ticket", Kit.Label("MyCode", TextStyle.InkHeading.Sized(54)).Stretch(20, 6, 20, 12).As(out Label code))
                .Sized(440, 100).Pin(Anchor.TopLeft, 220, -120),
            Kit.Button("CopyButton", "ui_copy", Tone.Plain, "copy")
                .Sized(256, 96)
                .Pin(Anchor.TopRight, -30, -122)
                .As(out Button copy),
            Kit.Label("Invited", TextStyle.Caption.In(Palette.Gold).Start)
                .Sized(480, 52)
                .Pin(Anchor.BottomLeft, 220, 24)
                .As(out Label count),
            Kit.Text("settings_copy_done", TextStyle.Caption.In(Palette.Go), "Copied")
                .Sized(256, 52)
                .Pin(Anchor.BottomRight, -30, 24)
                .As(out var copied)).Sized(Width, 310);
        // The well holds two alternatives: the entry section, and a line for players who have
        // already used a code. The line starts hidden, and the panel receives both so that it can
        // swap them.
        var friend = Kit.Well("Friend",
            Kit.Column(10,
                Kit.Text("referral_enter", TextStyle.Caption).Sized(Width - 60, 50),
                Kit.Row(20,
                    Kit.Icon("gift", 56, "Prize").Pin(Anchor.Right, -16, 4).Floating().As(out var prize),
                    Kit.Field("CodeField", "referral_placeholder", 520)
                        .With(new UppercaseAlphanumericInput())
                        .As(out InputField field),
                    Kit.Button("ApplyButton", "referral_apply", Tone.Go).Sized(280, 92).As(out Button apply)))
                        .As(out var section),
            Kit.Row(20, Kit.Icon("check", 72), Kit.Text("referral_already_applied", TextStyle.Caption).Sized(640, 60))
                .Named("AlreadyApplied").Hidden().As(out var applied)).Sized(Width, 204);
        field.CharacterLimit = LongestCode;
        // The prize hides behind the button until a code is being typed.
        prize.With(new PanelMover { myInputField = field.TextLabel, panelToMove = prize, xOffset = 76 });

        // The column uses 310 + 204 + 92 for its blocks and 2 × 18 for the gaps, 642 of the
        // window's 790; the rest has to cover the title and frame.
        var window = Kit.Window("Referrals", "referral_title", Width + 100, 790, Kit.Column(18, own, friend,
            Kit.Label("Status", TextStyle.Body.Sized(30).In(Palette.Brass)).Sized(Width, 92).As(out Label status)));
        return window.With(new ReferralPanelUI
        {
            closeButton = window.Part("CloseButton").Require<Button>(),
            myCodeText = code,
            copyCodeButton = copy,
            copyFeedbackText = copied,
            referredCountText = count,
            applyCodeSection = section,
            codeInputField = field,
            applyCodeButton = apply,
            alreadyAppliedText = applied,
            statusText = status,
        });
    }
}
