/*
 * Holds a unit's settings and runs its life from start to removal. ConfigureTeam fixes the side
 * before OnStart, which applies saved upgrades, records the normal speed and cooldown, and enters
 * the unit in the BattleStateManager. Each frame then begins with FeelFrost, which sets the
 * current speed and cooldown, before the unit moves, flies or, if dead, is stopped. The trigger
 * handlers fill activeFreezeZones, and FeelFrost prunes it.
 */
namespace Quorvel.Game.Battle;

/// <summary>A unit on a lane: it walks as its team's state says, and attacks the first enemy within its reach.</summary>
public sealed partial class AutoFighter : Component
{
    /// <summary>
    /// Frost turns a speed of 5 into 1.25 and a cooldown of 1 into 1.5.
    /// </summary>
    private const float FrozenPace = 0.25f, FrozenCooldown = 1.5f;

    public bool isPlayerCharacter = true;

    /// <summary>Part of a town: it takes no place in the formation.</summary>
    public bool isTownUnit;

    public string upgradeItemID = "";
    public bool ignoreUpgrades;
    public FighterType fighterType;
    public float speed = 5;

    /// <summary>Only its sign counts.</summary>
    public float moveDirection = 1;

    public bool useAnimations = true;
    public string walkBoolParameter = UnitCues.Walking;
    public string attackTrigger = UnitCues.Attack;
    public bool canBeFrozen = true;
    public string freezeAffectTag = Teams.Enemy;

    /// <summary>The collider that stands on a lane; without one, the unit's own.</summary>
    public Collider? groundCollider;

    public string playerLayerName = Teams.Player;
    public string enemyLayerName = Teams.Enemy;
    public bool teamSyncedLayers;

    private readonly List<Collider> activeFreezeZones = [];
    private Animator? anim;
    private Body? rb;
    private HealthSystem? myHealth;
    /// <summary>
    /// The values without frost. FeelFrost works speed and attackCooldown out from these in each
    /// frame, so slowing does not build up, and a change made to those two fields after the start
    /// is overwritten.
    /// </summary>
    private float originalSpeed, originalAttackCooldown;
    private bool laneAssigned;

    public Collider? Feet => groundCollider ?? Owner.Get<Collider>();

    private float Forward => Maths.Sign(moveDirection);

    /// <summary>Puts a new unit on a side. Call it before the unit starts.</summary>
    public void ConfigureTeam(bool isPlayer, float direction, bool syncLayersAndChildTags)
    {
        (isPlayerCharacter, moveDirection, teamSyncedLayers) = (isPlayer, direction, syncLayersAndChildTags);
        (Owner.Tag, targetTag) = (Teams.Of(isPlayer), Teams.Of(!isPlayer));
        if (syncLayersAndChildTags)
            ApplyTeamLayerAndChildTags(Owner);
        Face(Forward);

        // A unit configured twice keeps its first lane. Without a LaneManager the flag stays
        // false, so a later call can still assign one.
        if (!laneAssigned && LaneManager.Instance is { } lanes)
        {
            lanes.AssignRandomLane(Feet);
            laneAssigned = true;
        }
    }

    protected override void OnStart()
    {
        // Has to come first: the next line records speed and cooldown as normal, and an upgrade
        // applied later would be lost to FeelFrost.
        UnitUpgrades.ApplySaved(this);
        (originalSpeed, originalAttackCooldown) = (speed, attackCooldown);
        (anim, rb, myHealth) = (Owner.Get<Animator>(), Owner.Get<Body>(), Owner.Get<HealthSystem>());
        PlanFirstAdvance();

        if (isPlayerCharacter)
            BattleStateManager.Instance?.RegisterPlayer(Owner);
        else
            BattleStateManager.Instance?.RegisterEnemy(Owner);

        // FlyAtAssignedTarget sets the position itself, so gravity must not pull at the
        // projectile, and as a trigger it passes through bodies instead of pushing them.
        if (fighterType == FighterType.ProjectileItem && rb != null)
        {
            rb.GravityScale = 0;
            Owner.Get<Collider>()?.IsTrigger = true;
        }
    }

    protected override void OnFrame()
    {
        FeelFrost();
        if (myHealth is { isDead: true })
        {
            // Stops both axes, unlike Stand, which leaves the vertical speed.
            rb?.Velocity = Vector2.Zero;
            ShowWalking(false);
        }
        else if (fighterType == FighterType.ProjectileItem)
            FlyAtAssignedTarget();
        else
            Move();
    }

    protected override void OnDestroyed()
    {
        // Reads the same flag as OnStart; if the side changed in between, the unit would be taken
        // off the wrong list.
        if (isPlayerCharacter)
            BattleStateManager.Instance?.UnregisterPlayer(Owner);
        else
            BattleStateManager.Instance?.UnregisterEnemy(Owner);
    }

    private void ApplyTeamLayerAndChildTags(SceneObject part)
    {
        part.Layer = isPlayerCharacter ? playerLayerName : enemyLayerName;
        // Every part gets the team's layer, but only parts already tagged with a side are
        // retagged, so other tags survive.
        if (part.Tag is Teams.Player or Teams.Enemy)
            part.Tag = Teams.Of(isPlayerCharacter);
        foreach (var child in part.Children)
            ApplyTeamLayerAndChildTags(child);
    }

    private void FeelFrost()
    {
        // Drops zones that ended or were switched off around the unit, without relying on an exit
        // event.
        activeFreezeZones.RemoveAll(static zone => !zone.IsAlive() || !zone.Owner.IsActive);
        bool isFrozen = false;
        foreach (var zone in activeFreezeZones)
            isFrozen |= CanBeAffectedByFreeze(zone);

        float pace = isFrozen ? FrozenPace : 1;
        speed = originalSpeed * pace;
        attackCooldown = originalAttackCooldown * (isFrozen ? FrozenCooldown : 1);
        anim?.Speed = pace;
    }

    private bool CanBeAffectedByFreeze(Collider zone)
    {
        if (!canBeFrozen || fighterType == FighterType.ProjectileItem)
            return false;

        // An override of at least one character wins; a missing or empty one gives way to
        // freezeAffectTag. If that is empty too, the zone slows the unit whatever its side.
        string tag = zone.Owner.GetInParents<IFreezeZone>()?.OverrideAffectTag is [_, ..] chosen ? chosen : freezeAffectTag;
        return tag == "" || tag == Owner.Tag;
    }
}
