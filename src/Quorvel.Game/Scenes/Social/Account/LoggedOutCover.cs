/*
 * Builds a canvas with a dialog that has a quit button as its only control, and gives both to an
 * AccountLoggedOutPanel.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Social;

namespace Quorvel.Game.Scenes;

/// <summary>What hides the game, above everything else, once its account has moved to another device.</summary>
internal static class LoggedOutCover
{
    private const int Order = 30000;

    /// <summary>
    /// Each read creates a new Template.
    /// </summary>
    public static Template Template => new("LoggedOut", Build);

    private static SceneObject Build()
    {
        var cover = Kit.Dialog("Cover", "logged_out_title",
            Kit.Icon("lock", 160),
            Kit.Text("logged_out_message", TextStyle.Body).Paragraph(760),
            Kit.Button("QuitButton", "logged_out_quit", Tone.Danger, "exit").As(out Button quit));
        // The cover starts hidden, but the panel component sits on the canvas around it, which is
        // not hidden.
        return Kit.Canvas("LoggedOut", Order, cover.Tinted(Palette.Ink.WithAlpha(0.94f)).Hidden())
            .With(new AccountLoggedOutPanel { panelRoot = cover, quitButton = quit });
    }
}
