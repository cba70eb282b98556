namespace Quorvel.Platform;

/// <summary>
/// Lets physics move its object, which turns about its own position. The colliders on the object and below it are the body's.
/// Setting the object's position or rotation puts the body there at once.
/// </summary>
public sealed class Body : Component
{
    private Pose before, now, written;

    public BodyKind Kind { get; set; }

    /// <summary>World units a second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Degrees a second, anticlockwise.</summary>
    public float AngularVelocity { get; set; }

    public float GravityScale { get; set; } = 1;
    public float Mass { get; set; } = 1;
    public float LinearDamping { get; set; }
    public float AngularDamping { get; set; } = 0.05f;
    public bool FixedRotation { get; set; }

    /// <summary>For fast shots: it cannot jump through other bodies. Nothing ever jumps through a static collider.</summary>
    public bool Continuous { get; set; }

    /// <summary>While false the body stands still and its colliders touch nothing.</summary>
    public bool Simulated { get; set; } = true;

    internal bool IsDynamic => Kind == BodyKind.Dynamic;
    internal bool Moves => Simulated && Kind != BodyKind.Static && IsRunning;
    internal Vector2 Centre => now.Position;

    /// <summary>The solver's working copy of this body, good for one step.</summary>
    internal Motion Motion { get; } = new();

    /// <summary>Changes the velocity at once, by less for a heavier body.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (IsDynamic)
            Velocity += impulse / Mass;
    }

    /// <summary>Changes the spin at once, by less for a heavier or wider body.</summary>
    public void AddTorqueImpulse(float impulse)
    {
        if (IsDynamic && !FixedRotation)
            AngularVelocity += float.RadiansToDegrees(impulse / Inertia);
    }

    /// <summary>How hard it is to spin, judged by its first collider.</summary>
    internal float Inertia => Mass * (Owner.GetInChildren<Collider>()?.SpreadAbout(Owner.Position) ?? 1);

    protected override void OnEnabled()
    {
        before = now = written = Pose.Of(Owner);
        PhysicsWorld.Current.Add(this);
    }

    protected override void OnDisabled() => PhysicsWorld.Current.Remove(this);

    /// <summary>Takes the object from where it was drawn back to where the last step left it.</summary>
    internal void ShowExactly() => ShowBetweenSteps(1);

    /// <summary>Shows the object part of the way through its last step, so that it glides at any frame rate.</summary>
    internal void ShowBetweenSteps(float part)
    {
        TakeOutsideMoves();
        if (before != now)
            Write(Vector2.Lerp(before.Position, now.Position, part), float.Lerp(before.Rotation, now.Rotation, part));
    }

    internal void BeginStep()
    {
        TakeOutsideMoves();
        before = now;
    }

    internal void Move(Vector2 travel, float degrees)
    {
        now = new Pose(now.Position + travel, now.Rotation + degrees);
        if (before != now)
            Write(now.Position, now.Rotation);
    }

    private void TakeOutsideMoves()
    {
        var actual = Pose.Of(Owner);
        if (actual.Position != written.Position)
            before.Position = now.Position = actual.Position;
        if (actual.Rotation != written.Rotation)
            before.Rotation = now.Rotation = actual.Rotation;
        written = actual;
    }

    private void Write(Vector2 position, float rotation)
    {
        Owner.Position = position;
        if (before.Rotation != now.Rotation)
            Owner.Rotation = rotation;
        // Read back, since a parent's transform rounds what was written.
        written = Pose.Of(Owner);
    }

    private record struct Pose(Vector2 Position, float Rotation)
    {
        public static Pose Of(SceneObject owner) => new(owner.Position, owner.Rotation);
    }
}
