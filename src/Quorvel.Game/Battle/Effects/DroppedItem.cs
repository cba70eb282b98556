/*
 * Fades and shrinks its object over destroyDelay seconds and then destroys it. OnStart records the
 * starting alpha and scale and sets the body rising or falling; OnFrame derives both looks from
 * those records and the time spent.
 */
namespace Quorvel.Game.Battle;

/// <summary>What a dying unit leaves behind: it rises or falls, fades, shrinks and is gone.</summary>
public sealed class DroppedItem : Component
{
    public float destroyDelay = 5;
    public bool moveUpwards;
    public float upwardSpeed = 2;
    public bool fadeOut = true;
    public bool shrinkOverTime = true;
    public float finalScaleMultiplier;

    private WorldSprite? sprite;
    private Vector2 startScale;
    private float startAlpha, timer;

    protected override void OnStart()
    {
        sprite = Owner.Get<WorldSprite>();
        (startAlpha, startScale) = (sprite?.Alpha ?? 1, Owner.LocalScale);
        if (Owner.Get<Body>() is { } body)
        {
            if (moveUpwards)
                (body.GravityScale, body.Velocity) = (0, new Vector2(0, upwardSpeed));
            else
                (body.GravityScale, body.Kind) = (1, BodyKind.Dynamic);
        }
        // Without a positive delay there is no span to fade over, so the object goes at once.
        if (destroyDelay <= 0)
            Owner.Destroy();
    }

    protected override void OnFrame()
    {
        timer += Clock.Delta;
        // The share of the delay that has passed: 2.5 of 5 seconds gives 0.5, which halves the
        // starting alpha.
        float spent = Maths.InverseLerp(0, destroyDelay, timer);
        if (fadeOut)
            sprite?.Alpha = startAlpha * (1 - spent);
        if (shrinkOverTime)
            Owner.LocalScale = startScale * Maths.Lerp(1, finalScaleMultiplier, spent);
        if (timer >= destroyDelay)
            Owner.Destroy();
    }
}
