namespace Quorvel.Platform;

// Every object has a rectangle, anchored in its parent's. In the world rectangles are empty, so the anchored position
// is simply the local one. Y is up and angles are degrees, counter-clockwise.
public sealed partial class SceneObject
{
    private static readonly Vector2 Half = new(0.5f);

    private bool stale = true;
    private Vector2 size;
    private Vector2 localPosition;
    private Matrix3x2 toWorld;

    /// <summary>The lower left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set => Change(ref field, value); } = Half;

    public Vector2 AnchorMax { get; set => Change(ref field, value); } = Half;

    /// <summary>The point of its own rectangle that the object stands on, turns and scales about.</summary>
    public Vector2 Pivot { get; set => Change(ref field, value); } = Half;

    /// <summary>From the anchors to the pivot.</summary>
    public Vector2 AnchoredPosition { get; set => Change(ref field, value); }

    /// <summary>How much larger the rectangle is than the space between its anchors.</summary>
    public Vector2 SizeDelta { get; set => Change(ref field, value); }

    public Vector2 LocalScale { get; set => Change(ref field, value); } = Vector2.One;

    public float LocalRotation { get; set => Change(ref field, value); }

    /// <summary>Children are placed as written in English, and swap sides in a right-to-left language.</summary>
    public bool FollowsReading { get; set => Change(ref field, value); }

    public Vector2 Size
    {
        get => Fresh().size;
        set => SizeDelta = value - (ParentRect.Size * (AnchorMax - AnchorMin));
    }

    /// <summary>The rectangle in the object's own space, around its pivot.</summary>
    public Rect Rect => new(-Pivot * Size, Size);

    /// <summary>The smallest upright rectangle around the world corners.</summary>
    public Rect WorldRect => Rect.Transformed(Matrix);

    public Vector2 LocalPosition
    {
        get => Fresh().localPosition;
        set => AnchoredPosition = MirrorIfNeeded(value, Size) - AnchorPoint;
    }

    /// <summary>World units in the world; screen pixels on a screen canvas.</summary>
    public Vector2 Position
    {
        get => Matrix.Translation;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public float Rotation
    {
        get => Parent == null ? LocalRotation : Parent.Rotation + (Parent.Handedness * LocalRotation);
        set => LocalRotation = Parent == null ? value : (value - Parent.Rotation) * Parent.Handedness;
    }

    public Vector2 WorldScale
    {
        get => LocalScale * (Parent?.WorldScale ?? Vector2.One);
        set
        {
            var outer = Parent?.WorldScale ?? Vector2.One;
            if (outer.X != 0 && outer.Y != 0)
                LocalScale = value / outer;
        }
    }

    /// <summary>From the object's own space to the world.</summary>
    public Matrix3x2 Matrix => Fresh().toWorld;

    /// <summary>Its children are at this moment on the other side from where they were written.</summary>
    public bool IsMirrored => FollowsReading && Reading.RightToLeft;

    private Rect ParentRect => Parent?.Rect ?? default;
    private Vector2 AnchorPoint => ParentRect.PointAt(AnchorMin + ((AnchorMax - AnchorMin) * Pivot));
    private float Handedness => Maths.Sign(Matrix.GetDeterminant());

    public Vector2 ToWorld(Vector2 local) => Vector2.Transform(local, Matrix);

    public Vector2 ToLocal(Vector2 world) =>
        Matrix3x2.Invert(Matrix, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    /// <summary>Whether a world point (a screen point, on a screen canvas) lies in the rectangle.</summary>
    public bool Contains(Vector2 world) =>
        Matrix3x2.Invert(Matrix, out var inverse) && Rect.Contains(Vector2.Transform(world, inverse));

    internal void PoseChanged()
    {
        // A stale object's descendants are all stale already, since refreshing one refreshes its parents first.
        if (stale)
            return;
        stale = true;
        foreach (var child in children)
            child.PoseChanged();
    }

    private void Change<T>(ref T stored, T value) where T : IEquatable<T>
    {
        if (stored.Equals(value))
            return;
        stored = value;
        PoseChanged();
    }

    private SceneObject Fresh()
    {
        if (!stale)
            return this;

        size = (ParentRect.Size * (AnchorMax - AnchorMin)) + SizeDelta;
        localPosition = MirrorIfNeeded(AnchorPoint + AnchoredPosition, size);
        var (sin, cos) = LocalRotation == 0 ? (0, 1) : MathF.SinCos(LocalRotation * Maths.RadiansPerDegree);
        var scale = LocalScale;
        toWorld = new Matrix3x2(cos * scale.X, sin * scale.X, -sin * scale.Y, cos * scale.Y, localPosition.X, localPosition.Y);
        if (Parent != null)
            toWorld *= Parent.Matrix;
        stale = false;
        return this;
    }

    private Vector2 MirrorIfNeeded(Vector2 position, Vector2 ownSize)
    {
        if (Parent is not { IsMirrored: true })
            return position;
        float pivotToCentre = (0.5f - Pivot.X) * ownSize.X;
        return position with { X = (2 * (ParentRect.Centre.X - pivotToCentre)) - position.X };
    }
}
