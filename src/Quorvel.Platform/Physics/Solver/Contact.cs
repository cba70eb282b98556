namespace Quorvel.Platform;

/// <summary>A point at which two solid colliders press on each other during one step.</summary>
internal struct Contact
{
    /// <summary>Resting bodies are left this deep in each other, so that they keep touching.</summary>
    public const float RestDepth = 0.005f;

    /// <summary>Slower impacts do not rebound, or a bouncy body would never lie still.</summary>
    private const float SlowestBounce = 1;
    private const float SeparationRate = 0.4f;
    private const float LongestSeparation = 0.1f;

    private readonly Motion a, b;
    private readonly Vector2 normal, armA, armB;
    private readonly float width, friction, normalMass, tangentMass, leastSpeed;
    private float pressed, rubbed;

    public Contact(Proxy first, Proxy second, Vector2 normal, Vector2 point, float width, float seconds)
    {
        (a, b, this.normal, this.width) = (first.Motion, second.Motion, normal, width);
        (armA, armB) = (point - a.Centre, point - b.Centre);
        friction = MathF.Sqrt(first.Collider.Friction * second.Collider.Friction);
        normalMass = 1 / (a.Give(armA, normal) + b.Give(armB, normal));
        tangentMass = 1 / (a.Give(armA, Tangent) + b.Give(armB, Tangent));

        var bounce = MathF.Max(first.Collider.Bounce, second.Collider.Bounce);
        var impact = -SpeedAlong(normal);
        var rebounds = bounce > 0 && impact > SlowestBounce && width < impact * seconds;
        // Shapes that are still apart may come closer by just what is left between them.
        leastSpeed = rebounds ? impact * bounce : -MathF.Max(width, 0) / seconds;
    }

    private readonly Vector2 Tangent => new(-normal.Y, normal.X);

    /// <summary>Corrects both velocities, so that the colliders neither sink into nor slide freely over each other.</summary>
    public void Resist()
    {
        var press = MathF.Max((leastSpeed - SpeedAlong(normal)) * normalMass, -pressed);
        pressed += press;
        if (press != 0)
            Exchange(normal * press);

        // In a crowd most contacts bear no load, and what bears none cannot rub.
        var grip = friction * pressed;
        if (grip == 0 && rubbed == 0)
            return;
        var rub = Math.Clamp(-SpeedAlong(Tangent) * tangentMass, -grip - rubbed, grip - rubbed);
        rubbed += rub;
        Exchange(Tangent * rub);
    }

    /// <summary>Moves overlapping colliders apart without giving them speed, so that they do not fly off.</summary>
    public readonly void Separate()
    {
        var depth = -(width + Vector2.Dot(b.Travel - a.Travel, normal)) - RestDepth;
        if (depth <= 0 || width >= 0)
            return;

        var shift = normal * (MathF.Min(depth * SeparationRate, LongestSeparation) / (a.InverseMass + b.InverseMass));
        a.Travel -= shift * a.InverseMass;
        b.Travel += shift * b.InverseMass;
    }

    private readonly float SpeedAlong(Vector2 direction) => Vector2.Dot(b.VelocityAt(armB) - a.VelocityAt(armA), direction);

    private readonly void Exchange(Vector2 impulse)
    {
        a.Push(-impulse, armA);
        b.Push(impulse, armB);
    }
}
