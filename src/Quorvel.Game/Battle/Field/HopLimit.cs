namespace Quorvel.Game.Battle;

/// <summary>Keeps a unit's feet below a height: blows that land together would throw it over the other army.</summary>
public sealed class HopLimit(Body body, float height) : Component
{
    protected override void OnFixedStep()
    {
        if (body.Velocity.Y <= 0)
            return;

        float room = MathF.Max(height - Owner.Position.Y, 0);
        float fastest = MathF.Sqrt(2 * MathF.Abs(Physics.Gravity.Y) * room);
        body.Velocity = body.Velocity with { Y = MathF.Min(body.Velocity.Y, fastest) };
    }
}
