namespace Quorvel.Game.Battle;

/// <summary>Draws a unit behind those on the lanes nearer to the viewer, once it has come down on its own.</summary>
public sealed class LaneDepth : Component
{
    private const float Tolerance = 0.05f, SettlingSeconds = 1;

    private int lanesInFront = -1;
    private float settledAt;

    protected override void OnStart() => settledAt = Clock.Time + SettlingSeconds;

    protected override void OnLateFrame()
    {
        // A new minion may rise from its summoner's lane to its own. Later, a unit that rises has been thrown into the air,
        // and must not slip behind its neighbours.
        bool isSettled = lanesInFront >= 0 && Clock.Time >= settledAt;
        if ((isSettled && lanesInFront == 0) || LaneManager.Instance is not { } lanes)
            return;

        int count = 0;
        foreach (var ground in lanes.groundColliders)
        {
            if (ground != null && ground.Owner.Position.Y < Owner.Position.Y - Tolerance)
                count++;
        }
        if (count == lanesInFront || (isSettled && count > lanesInFront))
            return;

        Depth.Shift(Owner, (Math.Max(lanesInFront, 0) - count) * Depth.LaneStep);
        lanesInFront = count;
    }
}
