/*
 * Assembles units from their definitions: a cut-out figure, a body, an animator with the graph for
 * its gait and strike, and the fighting components. Of keeps one template for each unit, side and
 * strength during a run, and the template calls Build for the unit itself. Build makes the fighter
 * and health parts first, arms the unit, then adds dust, minions, a ray or a placard where the
 * definition asks for them. The run also keeps a rank for each kind, which spreads units out and
 * so changes with every unit built.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>Builds the entries of Units.json, for either team.</summary>
public static class UnitTemplates
{
    /// <summary>Tall enough to meet a unit on the farthest lane.</summary>
    private const float LeastHeight = 1.15f;


    /// <summary>Below the head of the shortest unit on the nearest lane.</summary>
    private const float HighestHop = 0.35f;

    private const float HeadRoom = 0.12f;
    /// <summary>
    /// Rank 0 gives the least of both and rank 1 the most: at 0.5, a unit has 1.05 of extra width
    /// and exactly its defined range.
    /// </summary>
    private const float LeastElbowRoom = 0.2f, MostElbowRoom = 1.9f, ShortestReach = 0.8f, LongestReach = 1.2f;

    /// <summary>Steps of the golden ratio never bunch up, as random places do.</summary>
    private const float RankStep = 0.618f;

    private const string SpareBanner = "units/spearman#banner";

    /// <summary>The same template throughout a run. <paramref name="strength"/> multiplies health and damage.</summary>
    public static Template Of(string id, bool isPlayer = true, float strength = 1)
    {
        // The key holds the exact strength, so two levels of different strength do not share a
        // template. The cache belongs to the run, so a new run starts with an empty one.
        var made = Run.State<Made>();
        var key = (id, isPlayer, strength);
        return made.TryGetValue(key, out var template)
            ? template : made[key] = new Template(id, () => Build(id, isPlayer, strength));
    }

    private static SceneObject Build(string id, bool isPlayer, float strength)
    {
        var (kind, art) = (BattleData.Units[id], BattleData.PictureOf(id));
        // A picture 1.5 units tall gives a height of 1.38, while one of 1.2 would give 1.08 and is
        // raised to 1.15.
        var size = new Vector2(kind.width, MathF.Max(art.Bounds.Top / Screen.PixelsPerUnit - HeadRoom, LeastHeight));
        var figure = CutOut.Build(art.Name);
        // One muzzle serves as the fighter's spawn point and the ray's eye. It is also a child of
        // the unit, so both move along with it.
        var muzzle = new SceneObject("Muzzle").At(kind.muzzle);
        var (fighter, health) = (Fighter(kind, muzzle, strength), Health(kind, strength));
        health.banner = Banner(figure, isPlayer);

        var body = new Body { FixedRotation = true, Mass = kind.width * size.Y };
        var unit = new SceneObject(id, figure, muzzle).With(
            body,
            new HopLimit(body, HighestHop),
            new Animator(FighterClips.For(kind.gait, kind.strike)),
            new LaneDepth());

        // Allies walk through each other, so each keeps a distance of its own, or a whole army would stand on one spot.
        float rank = Run.State<Ranks>().Next(id);
        // Room is added to the width only, so lanes and hop heights are unaffected. The same rank
        // also stretches the range below, so spacing and reach grow together.
        var room = new Vector2(Maths.Lerp(LeastElbowRoom, MostElbowRoom, rank), 0);
        Combatant.Arm(unit, isPlayer, size + room, kind.range * Maths.Lerp(ShortestReach, LongestReach, rank), fighter, health);

        if (kind.gait is not (Gait.Fly or Gait.Hover))
            unit.With(Dust(unit));
        if (kind.minions is { } minions)
            unit.With(Summoner(minions, isPlayer, strength));
        if (kind.ray is { } ray)
            unit.With(Ray(ray, muzzle, strength));
        // The placard comes last because it hangs on the figure's "shield" part and fills in a
        // field of the health component made above.
        if (kind.placard is { } place)
            WritePlacard(figure, place, health);
        return unit;
    }

    /// <summary>
    /// Rounds to whole points, so 12 at strength 1.3 becomes 16, and a very small value at low
    /// strength can become 0.
    /// </summary>
    private static int Times(int points, float strength) => Maths.RoundToInt(points * strength);

    /// <summary>
    /// An empty projectile name leaves the template null, so such a unit has nothing to launch. The
    /// muzzle's X is negated because the offset counts backwards, while the muzzle lies in front.
    /// </summary>
    private static AutoFighter Fighter(UnitDefinition kind, SceneObject muzzle, float strength) => new()
    {
        fighterType = kind.attack,
        upgradeItemID = kind.upgradeItem,
        speed = kind.speed,
        attackDamage = Times(kind.damage, strength),
        spawnedItemDamage = Times(kind.damage, strength),
        attackCooldown = kind.cooldown,
        attackClip = kind.attackSound,
        applyKnockback = kind.knockback > 0,
        knockbackForceX = kind.knockback,
        knockbackForceY = kind.knockback / 2,
        unitToSpawnTemplate = kind.projectile == "" ? null : ProjectileTemplates.Of(kind.projectile),
        spawnPoint = muzzle,
        backwardOffset = -kind.muzzle.X,
        upwardOffset = kind.muzzle.Y,
        laserTemplate = BattleEffects.SunBeam,
        hitEffectTemplate = BattleEffects.Spark,
    };

    private static HealthSystem Health(UnitDefinition kind, float strength) => new()
    {
        maxHealth = Times(kind.health, strength),
        upgradeItemID = kind.upgradeItem,
        damageSound = kind.hurtSound ?? AudioClip.Named("hit"),
        knockbackForce = 2,
        spawnOnDeath = BattleEffects.Spirit,
        sensitiveLetters = kind.sensitiveLetters,
        sensitiveLetterDamage = Times(kind.sensitiveDamage, strength),
        sensitiveLaserTemplate = BattleEffects.WordBeam,

        // Longer than the fall, which fades the unit out and removes it before it can blink.
        deathBlinkInterval = 1,
    };

    /// <summary>Monsters carry no banner of their own, but are lent one when they fight for a player.</summary>
    private static Graphic? Banner(SceneObject figure, bool isPlayer)
    {
        // An enemy unit without a banner gets none, and the method then returns null. The lent
        // banner must be added before the search below, which finds it and tints it like a banner
        // of the unit's own.
        if (isPlayer && figure.Find("banner") == null)
        {
            figure.Add(new SceneObject("banner").At(-0.2f, 0.5f)
                .With(new WorldSprite(Sprite.Named(SpareBanner))).As(out var lent));
            lent.SendToBack();
        }
        return figure.Find("banner")?.Tinted(Combatant.ColorOf(isPlayer)).Get<Graphic>();
    }

    private static PlayerDustEffect Dust(SceneObject unit) => new()
    {
        dustTemplate = BattleEffects.Dust,
        groundCheck = unit,
        whatIsGround = LayerSet.Of(Battlefield.GroundLayer),
        poolSize = 2,
        dustSpawnInterval = 0.25f,
        dustScaleRange = new Vector2(0.5f, 0.8f),
        initialAlpha = 0.85f,
    };

    /// <summary>
    /// The first minion comes after half the usual wait: with one every 6 seconds, at 3 seconds and
    /// then every 6. Minions take their summoner's side and strength, and Of only makes a template
    /// here, so no minion is built yet.
    /// </summary>
    private static LimitedMinionSpawner Summoner(MinionsDefinition minions, bool isPlayer, float strength) => new()
    {
        minionTemplate = Of(minions.unit, isPlayer, strength),
        maxAlive = minions.count,
        initialDelay = minions.every / 2,
        spawnDelay = minions.every,
        summonEffectTemplate = BattleEffects.Summoning,
    };

    /// <summary>
    /// The layers name both teams because this serves units of either side.
    /// </summary>
    private static UnitLaserAttacker Ray(RayDefinition ray, SceneObject muzzle, float strength) => new()
    {
        eyeTransform = muzzle,
        detectionRadius = ray.range,
        targetLayer = LayerSet.Of(Teams.Player, Teams.Enemy),
        laserColor = ray.color,
        laserWidth = 0.1f,
        damagePerHit = Times(ray.damage, strength),
        attackInterval = ray.every,
        attackSound = AudioClip.Named("laser"),
        attackSoundVolume = 0.5f,
    };

    /// <summary>
    /// The label starts without text; the health system receives it and is what can write the
    /// sensitive letters on it.
    /// </summary>
    private static void WritePlacard(SceneObject figure, Vector2 place, HealthSystem health)
    {
        var letters = new Label { FontSize = 40, Color = Palette.Ink };
        var sign = new SceneObject("Placard").Sized(0).With(letters, new Upright());
        figure.Part("shield").Add(sign);
        sign.Position = place;
        health.sensitiveLabel = letters;
    }

    /// <summary>How far back, from 0 to 1, the last unit of each kind stands.</summary>
    private sealed class Ranks : Dictionary<string, float>
    {
        /// <summary>
        /// The first unit of a kind starts from a random place, and each later one moves on by
        /// 0.618, wrapping at 1: 0.5 leads to 0.118, 0.736 and 0.354. The kind's name is the only
        /// key, so both sides advance the same rank.
        /// </summary>
        public float Next(string id) => this[id] = ((TryGetValue(id, out float last) ? last : Rand.Range(0f, 1)) + RankStep) % 1;
    }

    private sealed class Made : Dictionary<(string Id, bool IsPlayer, float Strength), Template>;
}
