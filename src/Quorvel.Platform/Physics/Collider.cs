namespace Quorvel.Platform;

/// <summary>
/// A shape that touches other shapes. It belongs to the nearest <see cref="Platform.Body"/> up the tree, or is static without
/// one; two colliders meet only if at least one has a body. It follows its object's position, rotation and scale.
/// </summary>
public abstract class Collider : Component
{
    internal const int NoSlot = -1;

    private protected Collider()
    {
    }

    /// <summary>A trigger stops nothing and only reports what is inside it, to an <see cref="ITriggerHandler"/>.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The shape's centre in its object's space.</summary>
    public Vector2 Offset { get; set; }

    public float Friction { get; set; } = 0.4f;

    /// <summary>The share of its speed that a body keeps when it rebounds; the livelier of two colliders decides.</summary>
    public float Bounce { get; set; }

    /// <summary>Layers that this collider passes through unnoticed, whatever the layer matrix says.</summary>
    public LayerSet ExcludedLayers { get; set; }

    /// <summary>Meets no triggers. In a crowd, sensors that notice each other cost more than all the rest.</summary>
    public bool SolidsOnly { get; set; }

    public Body? Body => Owner.GetInParents<Body>();

    /// <summary>The upright box round the shape, in the world.</summary>
    public Rect Bounds
    {
        get
        {
            var shape = WorldShape();
            return Rect.Around(shape.Centre, shape.Reach * 2);
        }
    }

    /// <summary>Its number in the world's pair sets, kept while it is disabled so that what it ignores is remembered.</summary>
    internal int Slot { get; set; } = NoSlot;

    public bool Contains(Vector2 worldPoint) => Gap.Overlap(Shape.Circle(worldPoint, 0), WorldShape());

    internal Shape WorldShape()
    {
        var world = Owner.Matrix;
        var (xAxis, yAxis) = (new Vector2(world.M11, world.M12), new Vector2(world.M21, world.M22));
        var scale = new Vector2(xAxis.Length(), yAxis.Length());
        // Every shape is symmetric, so a mirrored one keeps the same axes.
        var right = xAxis.Y == 0 ? Vector2.UnitX : xAxis / scale.X;
        var (half, radius) = Measure(scale);
        return new Shape(Vector2.Transform(Offset, world), right, half, radius);
    }

    /// <summary>The mean squared distance of the shape from a point, taken as that of the box round it.</summary>
    internal float SpreadAbout(Vector2 point)
    {
        const float Least = 1e-4f;
        var shape = WorldShape();
        var spread = (shape.Half + new Vector2(shape.Radius)).LengthSquared() / 3;
        return MathF.Max(spread + Vector2.DistanceSquared(shape.Centre, point), Least);
    }

    private protected abstract (Vector2 Half, float Radius) Measure(Vector2 scale);

    protected override void OnEnabled() => PhysicsWorld.Current.Add(this);

    protected override void OnDisabled() => PhysicsWorld.Current.Remove(this);
}
