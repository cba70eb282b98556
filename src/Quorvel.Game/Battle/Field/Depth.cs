namespace Quorvel.Game.Battle;

/// <summary>Drawing orders on the battlefield, from back to front.</summary>
public static class Depth
{
    public const int Scenery = -300_000;
    public const int Town = -200_000;

    /// <summary>Marks on the road, under every fighter.</summary>
    public const int Ground = -150_000;

    /// <summary>Each lane lies this far behind the one in front of it: more than the spawners' offsets span.</summary>
    public const int LaneStep = 50_000;

    public const int Projectile = 20_000;
    public const int Effect = 30_000;

    /// <summary>Moves every picture of a figure forwards or backwards.</summary>
    public static void Shift(SceneObject figure, int offset)
    {
        foreach (var graphic in figure.GetAllInChildren<Graphic>(includeInactive: true))
            graphic.Order += offset;
    }
}
