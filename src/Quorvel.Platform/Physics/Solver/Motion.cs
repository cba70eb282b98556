namespace Quorvel.Platform;

/// <summary>How a body moves during one step. What cannot be pushed has inverses of zero.</summary>
internal sealed class Motion
{
    public Vector2 Centre;
    public Vector2 Velocity;

    /// <summary>Radians a second.</summary>
    public float Spin;
    public float InverseMass;
    public float InverseInertia;

    /// <summary>The way it goes in this step.</summary>
    public Vector2 Travel;

    /// <summary>The part of the step after which it first hits something that it did not touch before.</summary>
    public float FirstHit;

    /// <summary>Takes the body's state, with this step's gravity and damping applied.</summary>
    public void Load(Body body, Vector2 gravity, float seconds)
    {
        var (moves, isPushed) = (body.Moves, body.Moves && body.IsDynamic);
        Centre = body.Centre;
        Velocity = moves ? body.Velocity : Vector2.Zero;
        Spin = moves && !body.FixedRotation ? float.DegreesToRadians(body.AngularVelocity) : 0;
        InverseMass = isPushed ? 1 / body.Mass : 0;
        InverseInertia = isPushed && !body.FixedRotation ? 1 / body.Inertia : 0;
        FirstHit = 1;
        if (!isPushed)
            return;

        Velocity = (Velocity + gravity * (body.GravityScale * seconds)) / (1 + body.LinearDamping * seconds);
        Spin /= 1 + body.AngularDamping * seconds;
    }

    public void Store(Body body, float seconds)
    {
        if (!body.Moves)
            return;
        if (body.IsDynamic)
            (body.Velocity, body.AngularVelocity) = (Velocity, float.RadiansToDegrees(Spin));
        body.Move(Travel, float.RadiansToDegrees(Spin) * seconds * FirstHit);
    }

    public Vector2 VelocityAt(Vector2 arm) => Velocity + Spin * new Vector2(-arm.Y, arm.X);

    public void Push(Vector2 impulse, Vector2 arm)
    {
        Velocity += impulse * InverseMass;
        Spin += Cross(arm, impulse) * InverseInertia;
    }

    /// <summary>The speed that a point gains along a direction for each unit of impulse there.</summary>
    public float Give(Vector2 arm, Vector2 direction)
    {
        var lever = Cross(arm, direction);
        return InverseMass + InverseInertia * lever * lever;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
