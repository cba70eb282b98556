using Quorvel.Game.Social;

namespace Quorvel.Game.Scenes;

/// <summary>The three plaques at the foot of the main menu that tell how the connection is.</summary>
internal static class OnlineStatusBoxes
{
    private const float Height = 64;

    public static SceneObject Build()
    {
        var refresh = Kit.IconButton("RefreshButton", "refresh", Tone.Quiet, Height).Pin(Anchor.Right);
        var status = Box("StatusBox", 470, 128, 4, Line("Status", 28, Height + 10).As(out Label statusText), refresh);
        var count = Box("CountBox", 330, 12, 70, Kit.Icon("people", 40).Pin(Anchor.Left, 20, 2), Line("Count", 64, 22).As(out Label countText));
        var ping = Box("PingBox", 376, 346, 70,
            Line("Ping", 22, 244).As(out Label pingText), Line("Transport", 134, 22).As(out Label typeText));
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

    private static SceneObject Box(string name, float width, float x, float y, params SceneObject?[] content) =>
        Kit.Picture(name, "kit/pill", content).Sized(width, Height).Pin(Anchor.BottomLeft, x, y);

    private static SceneObject Line(string name, float left, float right) =>
        Kit.Label(name, TextStyle.Caption.Sized(26)).Stretch(left, 6, right, 10).Tune<Label>(label => label.MinFontSize = 20);
}
