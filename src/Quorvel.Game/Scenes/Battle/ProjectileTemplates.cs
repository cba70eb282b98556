/*
 * Turns a projectile's definition into a template whose scene object carries the picture, the
 * flight behaviour and the effect shown on impact. Of wraps the work in a template, and Build
 * picks one of three behaviours by the kind of flight. Arcing and homing projectiles are a single
 * sprite, while the rest get a jointed figure from Flyer that flaps with the graph from
 * FighterClips.
 */
using Quorvel.Game.Battle;

namespace Quorvel.Game.Scenes;

/// <summary>Builds the entries of Projectiles.json.</summary>
public static class ProjectileTemplates
{
    private const float StuckSeconds = 1.2f, FadeSeconds = 0.3f, Instant = 0.01f;

    // A drone dives at its target's feet, so its picture flies a little above it.
    private const float DroneLift = 0.35f;

    /// <summary>What a mission's word fires at the enemy's town.</summary>
    public static Template Missile { get; } = Of("missile");

    public static Template Of(string id) => new(id, () => Build(BattleData.Projectiles[id]));

    /// <summary>
    /// A definition without a picture stops here with a FormatException. Flights other than Arc and
    /// Homing share SuicideBehavior, and only Flight.Missile switches on its straight attack;
    /// gravity is off for them, so the behaviour alone steers the body.
    /// </summary>
    private static SceneObject Build(ProjectileDefinition kind)
    {
        var art = kind.art ?? throw new FormatException("A projectile has no picture.");
        var impact = BattleEffects.Of(kind.impact);
        var projectile = new SceneObject("Projectile")
            .With(new ProjectileTargetData { cruiseHeight = kind.height }).Scaled(kind.scale);
        return kind.flight switch
        {
            Flight.Arc => projectile.With(new WorldSprite(art, Depth.Projectile), new ArrowProjectile
            {
                flightTime = kind.seconds,
                arcHeight = kind.height,
                spriteAngleOffset = 0,
                hitEffectTemplate = impact,
                stickDuration = kind.sticks ? StuckSeconds : 0,
                fadeDuration = kind.sticks ? FadeSeconds : Instant,
            }),
            Flight.Homing => projectile.With(
                new WorldSprite(art, Depth.Projectile), new BombProjectile { speed = kind.speed, explosionTemplate = impact }),
            _ => projectile.Add(Flyer(art)).With(new Body { GravityScale = 0 }, new SuicideBehavior
            {
                straightAttackMode = kind.flight == Flight.Missile,
                speed = kind.speed,
                defaultDamage = kind.damage,
                explosionRadius = kind.blastRadius,
                explosionSpriteTemplate = impact,
                rotationOffset = 0,
            }),
        };
    }

    /// <summary>A jointed picture is drawn hovering over its shadow; in flight it goes without.</summary>
    private static SceneObject Flyer(Sprite art)
    {
        // The figure is shifted so that its body ends up at DroneLift: a body drawn at 0.5 moves
        // the figure by 0.35 - 0.5 = -0.15. A figure without a shadow or a body is left as it is.
        var figure = CutOut.Build(art.Name, Depth.Projectile);
        figure.Find("shadow")?.Hidden();
        if (figure.Find("body") is { } body)
            figure.At(0, DroneLift - body.AnchoredPosition.Y);
        return new SceneObject("Flyer", figure).With(new Upright(), new Animator(FighterClips.Flapping));
    }
}
