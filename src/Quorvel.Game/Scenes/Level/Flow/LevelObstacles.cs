/*
 * Build makes a canvas for signs and three obstacles, each passed through Slot, which adds a word
 * sign and a level label, gives the obstacle its word display and explosion, and places it on the
 * road. Everything starts hidden; the resulting slots go to a LevelObstacleManager on the common
 * root. Wire, Barrier and Gunner differ mainly in how their colliders and layers treat the units
 * that meet them.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>The three obstacles on the road, and the signs that carry their words.</summary>
public static class LevelObstacles
{
    /// <summary>
    /// Below the desk's canvas, which has order 0, so the desk is drawn over the signs.
    /// </summary>
    private const int SignsOrder = -5;

    /// <summary>Clear of the letters that enemies carry over their heads.</summary>
    private const float SignHeight = 836;

    /// <summary>
    /// Lane 1 is the obstacle's origin: lane 0 lies at (-0.22, -0.35) and lane 2 at (0.22, 0.35).
    /// Each lane further back also loses one LaneStep of depth, which puts its piece behind those
    /// in front.
    /// </summary>
    private const float LaneRise = 0.35f, LaneSlant = 0.22f;

    /// <summary>
    /// The kick reaches its peak after 0.04 seconds of a clip of 0.25, so any cross-fade would
    /// blend most of it away.
    /// </summary>
    private static readonly AnimationGraph Recoil = new AnimationGraph { CrossFade = 0 }
        .State("watch", AnimationClip.Loop(2.4f).Turn("arm", 0, 3, 0))
        .State("shoot", AnimationClip.Once(0.25f).MoveX("arm", (0, 0), (0.04f, -14), (0.25f, 0)), then: "watch")
        .GoFromAny("shoot", Cue.Trigger("Shoot"));

    public static SceneObject Build()
    {
        // Made first because Slot adds each obstacle's sign and label to it.
        var signs = Kit.Canvas("Signs", SignsOrder);
        ObstacleSlot[] slots = [Slot(Wire(), -2.4f, signs), Slot(Barrier(), 4.5f, signs), Slot(Gunner(), 9.5f, signs)];
        return new SceneObject("Obstacles", [signs, .. slots.Select(slot => slot.Obstacle)])
            .With(new ObstacleWordManager(), new LevelObstacleManager { slots = slots, edgeMargin = 250, signSpacing = 196 });
    }

    private static ObstacleSlot Slot(SceneObject obstacle, float x, SceneObject signs)
    {
        var sign = Kit.Picture($"{obstacle.Name}Sign", "battle/word-sign",
            Kit.Label("Word", TextStyle.InkHeading).Stretch(16, 6, 16, 10).As(out Label word)).Sized(184, 78);
        var level = Kit.Label("Level", TextStyle.Caption.Sized(28));
        signs.Add(Desk.Spot(sign, 0, SignHeight).Hidden(), Desk.Spot(level, 0, SignHeight + 50).Hidden());

        // The obstacle must already carry a component derived from WordObstacle, here BarbedWire,
        // StopBarrier or GunnerEnemy; a new kind of obstacle needs one too before it can pass
        // through Slot.
        var marked = obstacle.Require<WordObstacle>();
        (marked.textDisplay, marked.explosionTemplate) = (word, BattleEffects.BigBlast);
        return new ObstacleSlot(obstacle.At(x, SpellTemplates.RoadHeight).Hidden(), level.Require<Label>(), sign);
    }

    /// <summary>
    /// The collider is a trigger, so units walk into the wire and are not halted by it. Its two
    /// pieces lie on the front and back lanes.
    /// </summary>
    private static SceneObject Wire() => AcrossTheRoad("Wire", "battle/wire", 0, 2).With(
        new BoxCollider { IsTrigger = true, Size = new Vector2(1.4f, 1.4f), Offset = new Vector2(0, 0.3f) },
        new BarbedWire { barLook = Combatant.BarLook(), fillColor = Palette.Danger });

    /// <summary>
    /// A solid collider this time: 6 high around an offset of 2, it reaches from -1 to 5. The enemy
    /// layer lets the enemy's own units through.
    /// </summary>
    private static SceneObject Barrier() => OnEnemyLayer(AcrossTheRoad("Barrier", "battle/barrier", 0, 1, 2)).With(
        new BoxCollider { Size = new Vector2(2, 6), Offset = new Vector2(0, 2), Friction = 0 },
        new StopBarrier());

    private static SceneObject Gunner()
    {
        var (animator, sounds) = (new Animator(Recoil), new AudioSource { Volume = 0.6f });
        // The flash stays outside the mirrored "Facing" object, so its x of -1.2 is already on the
        // side to which the gunner is turned.
        var flash = SpellTemplates.Piece("Flash", "battle/hit-spark", Depth.Effect).At(-1.2f, 1.05f);
        // Created before the scene object because the range detector on a child needs a reference
        // to it.
        var gunner = new GunnerEnemy
        {
            fireEffect = flash,
            animator = animator,
            fireRate = 0.5f,
            audioSource = sounds,
            machineGunSound = AudioClip.Named("gun"),
        };
        // The range is a child with its own trigger of radius 4, which keeps noticing a target
        // apart from the solid body that is hit and has the health.
        return OnEnemyLayer(new SceneObject("Gunner",
            new SceneObject("Facing", CutOut.Build("battle/gunner", -Depth.LaneStep)).Scaled(-1.35f, 1.35f),
            flash,
            new SceneObject("Range")
                .With(new CircleCollider { IsTrigger = true, Radius = 4 }, new RangeDetector { mainGunner = gunner })))
            .Tagged(Teams.Enemy)
            .With(
                new BoxCollider { Size = new Vector2(1.1f, 2), Offset = new Vector2(0, 0.6f), Friction = 0 },
                new HealthSystem { maxHealth = 300, useKnockback = false, barLook = Combatant.BarLook() },
                animator, sounds, gunner);
    }

    /// <summary>The enemy's own units walk through whatever is on their layer.</summary>
    private static SceneObject OnEnemyLayer(SceneObject obstacle)
    {
        obstacle.Layer = Teams.Enemy;
        return obstacle;
    }

    /// <summary>One piece on each of the lanes, which count from the front.</summary>
    private static SceneObject AcrossTheRoad(string name, string sprite, params int[] lanes) => new(name, [.. lanes.Select(lane =>
        SpellTemplates.Piece("Piece", sprite, (-lane * Depth.LaneStep) + Depth.Projectile - 1)
            .At((lane - 1) * LaneSlant, (lane - 1) * LaneRise))]);
}
