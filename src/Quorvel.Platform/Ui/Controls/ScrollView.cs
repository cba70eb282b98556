namespace Quorvel.Platform;

/// <summary>Moves its content inside the content's parent by drag and wheel, with a little inertia.</summary>
public sealed class ScrollView : Component, IDragHandler, IWheelHandler
{
    private const float WheelPixels = 110, Friction = 6, RestingSpeed = 8;

    private float velocity, dragged;
    private bool isDragging;

    public required SceneObject Content { get; init; }
    public bool Horizontal { get; init; }

    /// <summary>Shows the place along its parent, which is hidden while everything fits.</summary>
    public SceneObject? Thumb { get; init; }

    /// <summary>How far the content is scrolled from its top, or from the side where reading begins.</summary>
    public float Offset
    {
        get => Horizontal ? -Content.AnchoredPosition.X : Content.AnchoredPosition.Y;
        set
        {
            float offset = Maths.Clamp(value, 0, Range);
            Content.AnchoredPosition = Horizontal
                ? Content.AnchoredPosition with { X = -offset }
                : Content.AnchoredPosition with { Y = offset };
        }
    }

    public float Range => Math.Max(0, Along(Content.Size) - Along(Viewport.Size));

    /// <summary>How much of a row is hidden beyond the right edge, whichever way it reads.</summary>
    public float RoomOnRight => Viewport.IsMirrored ? Offset : Range - Offset;

    private SceneObject Viewport => Content.Parent!;

    public void ScrollToStart() => JumpTo(0);

    public void ScrollToEnd() => JumpTo(float.MaxValue);

    /// <summary>Looks further right, or left when negative, by a share of the range.</summary>
    public void ScrollRight(float share) => JumpTo(Offset + (Range * (Viewport.IsMirrored ? -share : share)));

    /// <summary>Brings something inside the content to the middle, as far as the content allows.</summary>
    public void ScrollTo(SceneObject item)
    {
        Layout.RebuildNow(Content);
        JumpTo(Offset - Scrolled(Viewport.ToLocal(item.WorldRect.Centre) - Viewport.Rect.Centre));
    }

    public void OnDragBegin(PointerEvent pointer) => (isDragging, velocity) = (true, 0);

    public void OnDrag(PointerEvent pointer)
    {
        float moved = Scrolled(pointer.Delta / Viewport.WorldScale);
        bool holdsThumb = Thumb?.Parent is { IsActive: true } track && track.WorldRect.Grown(12).Contains(pointer.PressPosition);
        Offset += holdsThumb ? -moved * Along(Content.Size) / Along(Viewport.Size) : moved;
        dragged += holdsThumb ? 0 : moved;
    }

    public void OnDragEnd(PointerEvent pointer) => isDragging = false;

    public void OnWheel(PointerEvent pointer) => JumpTo(Offset - (pointer.Wheel * WheelPixels));

    protected override void OnDisabled() => (isDragging, velocity) = (false, 0);

    protected override void OnStart() => ShowThumb();

    protected override void OnLateFrame()
    {
        float delta = Math.Max(Clock.UnscaledDelta, 1e-4f);
        velocity = isDragging ? Maths.Lerp(velocity, dragged / delta, 0.5f) : velocity * MathF.Exp(-Friction * delta);
        dragged = 0;
        Offset += isDragging || Math.Abs(velocity) < RestingSpeed ? 0 : velocity * delta;
        ShowThumb();
    }

    private void JumpTo(float offset)
    {
        Layout.RebuildNow(Content);
        (Offset, velocity) = (offset, 0);
    }

    private float Along(Vector2 size) => Horizontal ? size.X : size.Y;

    private float Scrolled(Vector2 move) => !Horizontal ? move.Y : Viewport.IsMirrored ? move.X : -move.X;

    private void ShowThumb()
    {
        Thumb?.Parent!.SetActive(Range > 1);
        if (Thumb is not { IsActive: true })
            return;
        float length = Math.Max(0.12f, Along(Viewport.Size) / Along(Content.Size)), start = Offset / Range * (1 - length);
        Thumb.AnchorMin = Horizontal ? new Vector2(start, 0) : new Vector2(0, 1 - start - length);
        Thumb.AnchorMax = Horizontal ? new Vector2(start + length, 1) : new Vector2(1, 1 - start);
    }
}
