namespace Quorvel.Game.Meta;

/// <summary>Fades its object in and out for as long as it is shown, paused or not.</summary>
public sealed class DotBlink : Component
{
    public float speed = 2.5f;

    private Fader fader = null!;

    protected override void OnWake() => fader = Owner.GetOrAttach<Fader>();

    protected override void OnFrame() => fader.Alpha = Maths.PingPong(Clock.RealTime * speed, 1);

    protected override void OnDisabled() => fader.Alpha = 1;
}
