namespace Quorvel.Game.Battle;

/// <summary>Flares, turns and fades its sprite. There is one for every blow, so it does without an animator.</summary>
public sealed class HitSpark : Component
{
    public const float Seconds = 0.2f;

    private const float TurnDegrees = 30;

    private float age;

    protected override void OnFrame()
    {
        float part = (age += Clock.Delta) / Seconds;
        Owner.Scaled(part < 0.5f ? Maths.Lerp(0.4f, 1.1f, 2 * part) : Maths.Lerp(1.1f, 0.8f, (2 * part) - 1))
            .Turned(TurnDegrees * part);
        Owner.Require<Graphic>().Alpha = Maths.Clamp01(2 - (2 * part));
    }
}
