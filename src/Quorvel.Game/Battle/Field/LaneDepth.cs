namespace Quorvel.Game.Battle;

/// <summary>Draws a unit behind those on the lanes nearer to the viewer, once it has come down on its own.</summary>
public sealed class LaneDepth : Component
{
    private const float Tolerance = 0.05f;

    private int lanesInFront = -1;

    protected override void OnLateFrame()
    {
        // Units only ever drop to their lane; one that is thrown into the air must not slip behind its neighbours.
        if (lanesInFront == 0 || LaneManager.Instance is not { } lanes)
            return;

        int count = 0;
        foreach (var ground in lanes.groundColliders)
        {
            if (ground != null && ground.Owner.Position.Y < Owner.Position.Y - Tolerance)
                count++;
        }
        if (lanesInFront > 0 && count >= lanesInFront)
            return;

        Depth.Shift(Owner, (Math.Max(lanesInFront, 0) - count) * Depth.LaneStep);
        lanesInFront = count;
    }
}
