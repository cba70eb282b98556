/*
 * Play creates all the scraps at once as children of this object and starts one routine that moves
 * them each frame, then destroys them when their lifetime is over. Each call has its own array, so
 * bursts can overlap.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Battle;

/// <summary>Throws coloured paper up from its object, on a canvas and on the real clock.</summary>
public sealed class Confetti : Component
{
    private const float Gravity = 900, AirDrag = 1.6f, Flutter = 7, FadeSeconds = 0.6f;
    private static readonly Color[] Colors =
        [Palette.Gold, Palette.Player, Palette.Go, Palette.Pink, Palette.Magic, Palette.Warm];

    public int count = 110;
    public float speed = 2300;
    public float spreadDegrees = 75;
    public float lifetime = 3.6f;

    public void Play() => StartRoutine(Fly([.. Enumerable.Range(0, count).Select(_ => Throw())]));

    private Scrap Throw()
    {
        var image = new Image(Sprite.Named("effects/confetti")) { Color = Rand.Pick(Colors) };
        Owner.Add(new SceneObject("Scrap").Sized(24, 32).Turned(Rand.Range(0f, 360)).With(image));
        // With the default values, paper leaves between 15 and 165 degrees, where 90 is straight
        // up, at 690 to 2300 units a second.
        var velocity = Maths.Direction(90 + Rand.Range(-spreadDegrees, spreadDegrees)) * speed * Rand.Range(0.3f, 1);
        return new Scrap(image, velocity, Spin: Rand.Range(-360f, 360));
    }

    private Steps Fly(Scrap[] scraps)
    {
        for (float age = 0; age < lifetime; age += Clock.UnscaledDelta)
        {
            // Scrap is a struct, so it is taken by reference; a copy would lose the new velocity.
            foreach (ref var scrap in scraps.AsSpan())
                Move(ref scrap, age, Clock.UnscaledDelta);
            yield return Wait.Frame;
        }

        foreach (var scrap in scraps)
            scrap.Image.Owner.Destroy();
    }

    private void Move(ref Scrap scrap, float age, float seconds)
    {
        var paper = scrap.Image.Owner;
        // The exponential makes the drag of two half steps equal that of one whole step, whatever
        // the frame rate.
        scrap.Velocity = (scrap.Velocity * MathF.Exp(-AirDrag * seconds)) - new Vector2(0, Gravity * seconds);
        paper.AnchoredPosition += scrap.Velocity * seconds;
        paper.LocalRotation += scrap.Spin * seconds;
        // The spin also shifts the phase, so the scraps do not flip in unison.
        paper.LocalScale = new Vector2(MathF.Cos((age * Flutter) + scrap.Spin), 1);
        // Opaque until 0.6 seconds remain: with a lifetime of 3.6, alpha is 1 at age 3 and 0.5 at
        // 3.3.
        scrap.Image.Alpha = Maths.Clamp01((lifetime - age) / FadeSeconds);
    }

    private record struct Scrap(Image Image, Vector2 Velocity, float Spin);
}
