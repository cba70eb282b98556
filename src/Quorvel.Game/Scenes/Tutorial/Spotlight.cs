using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>A golden frame with the screen dimmed all round it. The dimmed part keeps the pointer from what is beneath.</summary>
public sealed class Spotlight
{
    private const float Reach = 2400;
    private static readonly Color Shade = Palette.Ink.WithAlpha(0.62f);

    public Spotlight()
    {
        Root = Kit.Picture("Spotlight", "tutorial/frame",
            Kit.Picture("Opening", "tutorial/opening").Stretch().Tinted(Shade).As(out Image opening),
            Side(Anchor.TopLeft, Anchor.TopRight, Anchor.Bottom, new Vector2(2 * Reach, Reach)),
            Side(Anchor.BottomLeft, Anchor.BottomRight, Anchor.Top, new Vector2(2 * Reach, Reach)),
            Side(Anchor.BottomLeft, Anchor.TopLeft, Anchor.Right, new Vector2(Reach, 0)),
            Side(Anchor.BottomRight, Anchor.TopRight, Anchor.Left, new Vector2(Reach, 0)));
        (Frame, Opening, Follower) = (Root.Require<Image>(), opening, Root.Attach(new SpotlightFollower()));
        Frame.Fill = FillKind.Clockwise;
        Opening.BlocksPointer = true;
    }

    public SceneObject Root { get; }

    public Image Frame { get; }

    /// <summary>The lit part. It blocks the pointer too, until it is told not to.</summary>
    public Image Opening { get; }

    public SpotlightFollower Follower { get; }

    /// <summary>A marker for an area of the screen, given by its edges from the lower left.</summary>
    public static SceneObject On(float left, float bottom, float right, float top) =>
        Desk.Spot(new SceneObject("Area").Sized(right - left, top - bottom), (left + right) / 2, (bottom + top) / 2);

    /// <summary>A marker off the screen, which leaves all of it dim.</summary>
    public static SceneObject OnNothing() => On(-300, 0, -100, 200);

    /// <summary>A marker that keeps round some controls, wherever the layout and the language put them.</summary>
    public static SceneObject Around(params SceneObject[] controls) =>
        new SceneObject("Area").With(new SpotlightMarker { controls = controls });

    /// <summary>A marker that keeps round a window and what stands out of its edges while it is open, else on an area.</summary>
    public static SceneObject OnWindowOr(SceneObject area, SceneObject window, params string[] outstanding) =>
        new SceneObject("Area").With(new SpotlightMarker
        {
            controls = [window, .. outstanding.Select(window.Part)],
            otherwise = area,
        });

    private static SceneObject Side(Vector2 from, Vector2 to, Vector2 pivot, Vector2 size) =>
        new SceneObject("Shade") { AnchorMin = from, AnchorMax = to, Pivot = pivot, SizeDelta = size }
            .With(new Image { Color = Shade, BlocksPointer = true });
}
