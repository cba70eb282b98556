/*
 * Shows dust puffs at a unit's feet, reusing a fixed pool of hidden objects instead of creating
 * one per puff. OnStart finds the ground point and fills the pool. Each frame first fades the
 * visible puffs, which frees those that have run out, and then releases one if the unit runs, the
 * interval has passed and the ground is within reach.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Battle;

/// <summary>Leaves puffs of dust behind a unit that runs on the ground.</summary>
public sealed class PlayerDustEffect : Component
{
    private const float SlowestRun = 0.1f;

    public Template? dustTemplate;
    public int poolSize = 5;
    public float dustSpawnInterval = 0.2f;
    public float maxSpawnOffsetX = 0.2f, maxSpawnOffsetY = 0.05f;
    public Vector2 dustScaleRange = new(0.7f, 1.3f);
    public bool randomDustRotation = true;
    public float maxRotationAngle = 20;
    public float lifeTime = 0.4f;
    public float initialAlpha = 0.2f;

    /// <summary>Without one, the bottom of the unit's capsule.</summary>
    public SceneObject? groundCheck;

    public LayerSet whatIsGround;
    public float groundCheckRadius = 0.15f;

    private readonly List<WorldSprite> puffs = [];
    private SceneObject? pool;
    private Body? body;
    private float dustSpawnTimer;

    protected override void OnStart()
    {
        body = Owner.Get<Body>();
        // The capsule's centre less half its height: offset 0.5 and height 1 put the point at 0.
        // With neither a given point nor a capsule, no puff is ever released.
        if (groundCheck == null && Owner.Get<CapsuleCollider>() is { } capsule)
            Owner.Add(groundCheck = new SceneObject("AutoGroundCheck").At(capsule.Offset - new Vector2(0, capsule.Size.Y / 2)));

        if (dustTemplate == null)
        {
            Debug.LogError($"[PlayerDustEffect] '{Owner.Name}' has no puff template.");
            return;
        }

        // The pool is not a child of the unit, so puffs stay where they were released, and
        // OnDestroyed has to remove them.
        pool = new SceneObject($"{Owner.Name}_DustPool").Place();
        for (int i = 0; i < poolSize; i++)
        {
            var puff = dustTemplate.Build().Hidden();
            pool.Add(puff);
            if (puff.Get<WorldSprite>() is { } sprite)
                puffs.Add(sprite);
            else
                Debug.LogWarning($"[PlayerDustEffect] The puff '{puff.Name}' has no sprite.");
        }
    }

    protected override void OnFrame()
    {
        FadePuffs();
        if (groundCheck == null || body == null || MathF.Abs(body.Velocity.X) <= SlowestRun)
        {
            // Clearing the timer makes the first puff due as soon as the unit runs again.
            dustSpawnTimer = 0;
            return;
        }

        // The ground is only looked for when a puff is due.
        dustSpawnTimer -= Clock.Delta;
        // In the air the timer stays at or below 0, so a puff comes in the first running frame
        // that finds ground.
        if (dustSpawnTimer > 0 || Physics.FirstInCircle(groundCheck.Position, groundCheckRadius, whatIsGround) == null)
            return;
        ReleasePuff(groundCheck.Position);
        dustSpawnTimer = dustSpawnInterval;
    }

    protected override void OnDestroyed() => pool?.Destroy();

    private void ReleasePuff(Vector2 ground)
    {
        // An inactive puff is a free one. When all are showing, this puff is left out.
        if (puffs.Find(static puff => !puff.Owner.IsActiveSelf) is not { Owner: var free } sprite)
            return;

        free.Position = ground + new Vector2(Rand.Range(-maxSpawnOffsetX, maxSpawnOffsetX), Rand.Range(0, maxSpawnOffsetY));
        free.Rotation = randomDustRotation ? Rand.Range(-maxRotationAngle, maxRotationAngle) : 0;
        free.LocalScale = new Vector2(Rand.Range(dustScaleRange.X, dustScaleRange.Y));
        sprite.Alpha = initialAlpha;
        free.SetActive(true);
    }

    private void FadePuffs()
    {
        foreach (var puff in puffs)
        {
            // Alpha falls evenly from initialAlpha to 0 in lifeTime: with 0.2 and 0.4 seconds, a
            // frame of 0.1 seconds takes 0.05.
            if (puff.Owner.IsActiveSelf && (puff.Alpha -= initialAlpha * Clock.Delta / lifeTime) <= 0)
                puff.Owner.SetActive(false);
        }
    }
}
