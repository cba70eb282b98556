/*
 * Builds one leaderboard window; the main menu calls it twice, with a different Ranking and
 * different texts and icon. The parts are captured during construction and handed as one
 * LeaderboardParts to the LeaderboardPanelUI, which fills the list.
 */
using Quorvel.Game.Social;

namespace Quorvel.Game.Scenes;

/// <summary>The window of either leaderboard, closed to begin with.</summary>
public static class LeaderboardWindow
{
    public static SceneObject Build(
        string name, string titleKey, string emptyKey, string scoreIcon, Ranking ranking)
    {
        // The list stops 100 above the bottom edge, which leaves room for the 84 high strip of
        // refresh button, status and spinner.
        var window = Kit.Window(name, titleKey, 1100, 940,
            Kit.List("Rows").Stretch(0, 0, 0, 100).As(out ScrollView list),
            Kit.Notice("Empty", "trophy", emptyKey).As(out var empty),
            Kit.Notice("NoServer", "offline", "lb_no_server").Hidden().As(out var noServer),
            Kit.Spinner(size: 56).Pin(Anchor.BottomRight, -12, 14).As(out var spinner),
            Kit.Label("Status", TextStyle.Note.Sized(30).Start).Across(Anchor.Bottom, 84, margin: 104).As(out Label status),
            Kit.IconButton("RefreshButton", "refresh", size: 84).Pin(Anchor.BottomLeft, 0, 0).As(out Button refresh));
        // Closing merely deactivates the window, so the menu button can reopen the same object.
        window.Part("CloseButton").OnClick(() => window.SetActive(false));
        var icon = refresh.Owner.Part("Icon");
        var parts = new LeaderboardParts(PlayerCards.Standing(scoreIcon), list.Content, refresh, icon, spinner, empty, noServer,
            status);
        return window.Hidden().With(new LeaderboardPanelUI { parts = parts, ranking = ranking });
    }
}
