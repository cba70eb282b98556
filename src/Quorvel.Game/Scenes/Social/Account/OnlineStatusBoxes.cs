/*
 * Builds three pill-shaped boxes for the connection's status, player count and ping, and gives
 * them to one OnlineStatusPopup. Box and Line make the common shapes. Each label is wrapped in a
 * StatusLine and each box in a SlidingBox, so the popup works through those wrappers.
 */
using Quorvel.Game.Social;

namespace Quorvel.Game.Scenes;

/// <summary>The main menu's plaques about the connection: its state at the foot, and its details in the sky.</summary>
internal static class OnlineStatusBoxes
{
    private const float Height = 64, DetailsY = -118;

    public static SceneObject Build()
    {
        var refresh = Kit.IconButton("RefreshButton", "refresh", Tone.Quiet, Height).Pin(Anchor.Right);
        // The text stops 74 from the right edge (Height + 10), which clears the refresh button, 64
        // wide, by 10.
        var status = Box("StatusBox", 470, Line("Status", 28, Height + 10).As(out Label statusText), refresh)
            .Pin(Anchor.BottomLeft, 128, 4);
        // The text starts at 64 because the icon ends at 60 (20 + 40).
        var count = Box("CountBox", 330, Kit.Icon("people", 40).Pin(Anchor.Left, 20, 2),
            Line("Count", 64, 22).As(out Label countText))
            .Pin(Anchor.TopLeft, 22, DetailsY);
        // Two labels share the 376: Ping runs from 22 to 132 and Transport from 134 to 354. The
        // box starts at 358, 6 past the end of the count box (22 + 330), so widening that one
        // means moving this one.
        var ping = Box("PingBox", 376,
            Line("Ping", 22, 244).As(out Label pingText), Line("Transport", 134, 22).As(out Label typeText))
            .Pin(Anchor.TopLeft, 358, DetailsY);
        return new SceneObject("OnlineStatus", ping, count, status).Stretch().With(new OnlineStatusPopup
        {
            statusPopupText = new StatusLine(statusText, punch: 0.1f),
            statusPopupCountText = new StatusLine(countText, punch: 0.08f),
            pingText = new StatusLine(pingText, punch: 0.08f),
            connectionTypeText = new StatusLine(typeText, punch: 0),
            refreshButton = refresh.Require<Button>(),
            spinIcon = refresh.Part("Icon").Require<Image>(),
            statusBox = new SlidingBox(status),
            countBox = new SlidingBox(count),
            pingBox = new SlidingBox(ping),
        });
    }

    private static SceneObject Box(string name, float width, params SceneObject?[] content) =>
        Kit.Picture(name, "kit/pill", content).Sized(width, Height);

    /// <summary>
    /// The arguments are insets from the box's edges, not widths. Text may shrink from 26 to 20 to
    /// fit between them.
    /// </summary>
    private static SceneObject Line(string name, float left, float right) =>
        Kit.Label(name, TextStyle.Caption.Sized(26)).Stretch(left, 6, right, 10).Tune<Label>(label => label.MinFontSize = 20);
}
