/*
 * Keeps a list of drones and releases them one at a time by writing its current target into their
 * ProjectileTargetData. OnFrame holds on to a living target or searches for another, and starts
 * Launch when it has a target and drones. The isLaunching flag keeps a second Launch from running
 * beside the first.
 */
namespace Quorvel.Game.Battle;

/// <summary>Sends the drones that it has been given at the first enemy that comes near, one after another.</summary>
public sealed class DroneSwarmHangar : Component
{
    public string targetTag = Teams.Enemy;
    public float detectionRadius = 10;
    public List<SuicideBehavior> activeDrones = [];
    public float launchInterval = 0.3f;

    private readonly List<Collider> nearby = [];
    private SceneObject? currentTarget;
    private bool isLaunching;

    public void RegisterDrone(SuicideBehavior drone)
    {
        if (!activeDrones.Contains(drone))
            activeDrones.Add(drone);
        // A SuicideBehavior without a target circles its creator, so this keeps the waiting drone
        // near the hangar.
        drone.Owner.Get<ProjectileTargetData>()?.creator = Owner;
    }

    protected override void OnFrame()
    {
        currentTarget = currentTarget.IfAlive() ?? Search();
        if (currentTarget != null && !isLaunching && activeDrones.Count > 0)
            StartRoutine(Launch());
    }

    private SceneObject? Search()
    {
        foreach (var collider in Physics.OverlapCircle(Owner.Position, detectionRadius, nearby))
        {
            if (collider.Owner.Tag == targetTag)
                return collider.Owner;
        }
        return null;
    }

    private Steps Launch()
    {
        isLaunching = true;
        // Both conditions are checked again after each wait: if the target dies, the drones not
        // yet sent stay listed for the next one.
        while (activeDrones is [var drone, ..] && currentTarget.IsAlive())
        {
            activeDrones.RemoveAt(0);
            if (!drone.IsAlive())
                continue;
            drone.Owner.Get<ProjectileTargetData>()?.target = currentTarget;
            yield return Wait.Seconds(launchInterval);
        }
        (isLaunching, currentTarget) = (false, null);
    }
}
