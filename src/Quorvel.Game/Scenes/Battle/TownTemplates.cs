/*
 * Builds the towns at both ends of the battlefield, each with a gate, a guard that shoots from the
 * walls and a spawner for its troops. ForPlayer and ForEnemy differ in the spawner they hand to
 * Build: the player's lists priced offers, the enemy's holds timed waves. Build then joins figure,
 * gate, animator and spawner, and Combatant.Arm adds the fighting parts. Troops come out through
 * the animation, since the gate's opening clip calls FinalizeSpawn on the spawner.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>Builds the entries of Towns.json.</summary>
public static class TownTemplates
{
    /// <summary>Longer than any level.</summary>
    private const float Never = 1e6f;

    /// <summary>
    /// The gate is open at 0.25 s, stays so until 1 - 0.25 = 0.75 s and is shut at 1 s. The troop
    /// is released at GateOpen, so it does not step through a closed gate.
    /// </summary>
    private const float GateSeconds = 1, GateOpen = 0.25f;
    private const float Battlements = 2.4f;
    private static readonly Vector2 Walls = new(3.2f, 2.6f);

    /// <summary>
    /// A damage cue counts only in "idle", so a hit cannot cut the gate's clip short before it
    /// releases its troop. A create cue opens the gate from any state, even in the middle of a
    /// flinch.
    /// </summary>
    private static readonly AnimationGraph Life = new AnimationGraph()
        .State("idle", AnimationClip.Loop(1.4f).ScaleX("flag", 1, 0.86f, 1).Turn("flag", 0, -4, 0))
        .State(TownGate.OpenState, AnimationClip.Once(GateSeconds)
            .ScaleY("gate", (0, 1), (GateOpen, 0.08f), (GateSeconds - GateOpen, 0.08f), (GateSeconds, 1))
            .Event<MultiSpawner>(GateOpen, spawner => spawner.FinalizeSpawn()), then: "idle")
        .State("hurt", AnimationClip.Once(0.2f).MoveX("body", 0, 5, -4, 2, 0).ScaleY("body", 1, 0.985f, 1), then: "idle")
        .State("die", AnimationClip.Once(0.4f).MoveX("body", 0, 9, -9, 8, -8, 6, -6, 0).ScaleY("body", 1, 0.8f).Turn("body", 0, 3)
            .Turn("flag", 0, -70), isFinal: true)
        .GoFromAny("die", Cue.Trigger(UnitCues.Die))
        .GoFromAny(TownGate.OpenState, Cue.Trigger(UnitCues.Create))
        .Go("idle", "hurt", Cue.Trigger(UnitCues.Damage));

    /// <summary>A player's town, which offers the troops that the campaign has brought by that level.</summary>
    public static Template ForPlayer(string id, int level = int.MaxValue) =>
        new(id, () => Build(id, isPlayer: true, Offers(id, level)));

    /// <summary>The enemy's town of a level, with its army.</summary>
    public static Template ForEnemy(LevelDefinition level)
    {
        // A level may name its own enemy town; otherwise its chapter's is used.
        string id = level.enemyTown ?? BattleData.Chapters[level.chapter].enemyTown;
        return new Template(id, () =>
        {
            // A level without a boss appends null here, which OfType drops, so no empty wave
            // reaches the spawner.
            var army = level.spawns.Append(level.boss).OfType<SpawnDefinition>().Select(spawn => Wave(spawn, level.strength));
            var town = Build(id, isPlayer: false, new MultiSpawner { spawnItems = [.. army], barsLook = SpawnBarsLook() });
            // The level's health replaces the town's own and is not multiplied by strength, unlike
            // the guard's damage below: 10 at strength 1.5 becomes 15. Both changes need the
            // components that Build has just added.
            town.Tune<HealthSystem>(health => health.maxHealth = level.townHealth ?? health.maxHealth);
            return town.Tune<AutoFighter>(guard => guard.SetPower(Maths.RoundToInt(guard.attackDamage * level.strength)));
        });
    }

    /// <summary>A spawner that lists a town's troops with their prices, and releases none by itself.</summary>
    public static MultiSpawner Offers(string id, int level = int.MaxValue) => new()
    {
        role = TownRole.PlayerTown,
        spawnItems = BattleData.Towns[id].troops.ConvertAll(offer => new SpawnItem
        {
            itemName = offer.unit,
            isEnabled = level >= offer.fromLevel,
            unitTemplate = UnitTemplates.Of(offer.unit),
            requiredScore = BattleData.Units[offer.unit].price,
            icon = BattleData.PictureOf(offer.unit),
        }),
    };

    /// <summary>Any town for either side.</summary>
    public static SceneObject Build(string id, bool isPlayer, MultiSpawner spawner)
    {
        var kind = BattleData.Towns[id];
        var figure = CutOut.Build($"towns/{kind.picture ?? id}", Depth.Town);
        var animator = new Animator(Life);
        // This has to come before the town is put together, because the gate becomes one of its
        // children. The gate and the town hold the same animator, so the gate's cues play on the
        // town's figure.
        spawner.defaultSpawnPoint = new SceneObject("Gate").At(0, 0.02f).With(new TownGate(animator, isPlayer));

        var town = new SceneObject(id, figure, spawner.defaultSpawnPoint)
            .With(new Body { Kind = BodyKind.Kinematic }, animator, spawner);
        // The flag is tinted in the side's colour and handed to the health system as its banner,
        // so the figure needs a part called "flag".
        Combatant.Arm(town, isPlayer, Walls, kind.range, Guard(kind), new HealthSystem
        {
            maxHealth = kind.health,
            upgradeItemID = kind.upgradeItem,
            useKnockback = false,
            drawHealthBar = false,
            damageSound = AudioClip.Named("club"),
            spawnOnDeath = BattleEffects.Rubble,
            banner = figure.Part("flag").Tinted(Combatant.ColorOf(isPlayer)).Get<Graphic>(),
        });
        return town;
    }

    /// <summary>
    /// The guard stands still and fights through its projectile, which carries the same damage as
    /// the guard. A backwardOffset of -1 puts the shot one unit in front, as units do with their
    /// muzzle's negated X.
    /// </summary>
    private static AutoFighter Guard(TownDefinition kind) => new()
    {
        isTownUnit = true,
        speed = 0,
        canBeFrozen = false,
        fighterType = FighterType.Spawner,
        upgradeItemID = kind.upgradeItem,
        attackDamage = kind.damage,
        spawnedItemDamage = kind.damage,
        attackCooldown = kind.cooldown,
        attackClip = kind.attackSound,
        unitToSpawnTemplate = ProjectileTemplates.Of(kind.projectile),
        backwardOffset = -1,
        upwardOffset = Battlements,
    };

    /// <summary>
    /// A spawn with no repeat time gets the interval Never, 1,000,000 seconds or over 11 days, so
    /// it does not come a second time. Strength goes into the template, which scales the unit's
    /// health and damage.
    /// </summary>
    private static SpawnItem Wave(SpawnDefinition spawn, float strength) => new()
    {
        itemName = spawn.unit,
        unitTemplate = UnitTemplates.Of(spawn.unit, isPlayer: false, strength),
        startDelay = spawn.at,
        spawnInterval = spawn.every > 0 ? spawn.every : Never,
        icon = BattleData.PictureOf(spawn.unit),
    };

    private static SpawnBarsLook SpawnBarsLook() => new()
    {
        fillSprite = Sprite.Named("battle/bar-fill"),
        backgroundSprite = Sprite.Named("battle/bar-frame"),
        fillColor = Palette.Warm,
        backgroundColor = Color.White,
        barsOffset = new Vector2(2.6f, 1.15f),
        barSize = new Vector2(0.7f, 0.16f),
        iconSize = 0.5f,
        rowSpacing = 0,
        canvasSortingOrder = -9,
        screenEdgePadding = 78,
    };
}
