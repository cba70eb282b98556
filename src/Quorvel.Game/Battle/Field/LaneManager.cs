namespace Quorvel.Game.Battle;

/// <summary>The ground lanes of the battlefield. A unit stands on one of them by falling through the others.</summary>
public sealed class LaneManager : Component
{
    public Collider?[] groundColliders = [];

    public static LaneManager? Instance => Run.Single<LaneManager>();

    public static void StandOn(Collider feet, Collider? lane, IEnumerable<Collider?> allLanes)
    {
        foreach (var ground in allLanes)
        {
            if (ground != null)
                Physics.Ignore(feet, ground, ground != lane);
        }
    }

    /// <summary>Answers the lane's index, or -1 when there is nothing to choose.</summary>
    public int AssignRandomLane(Collider? feet)
    {
        if (feet == null || groundColliders.Length == 0)
            return -1;

        int index = Rand.Range(0, groundColliders.Length);
        StandOn(feet, groundColliders[index], groundColliders);
        return index;
    }

    protected override void OnWake() => Run.ClaimSingle(this);
}
