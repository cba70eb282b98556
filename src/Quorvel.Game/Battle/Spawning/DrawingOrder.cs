namespace Quorvel.Game.Battle;

/// <summary>Puts each new unit behind the ones before it, and starts again at the front when it runs out of room.</summary>
public sealed class DrawingOrder(int first, int last)
{
    private const int Step = 20;

    private int taken;

    public int Next => first - taken % ((first - last) / Step + 1) * Step;

    public static DrawingOrder ForTroops() => new(10000, -30000);

    public static DrawingOrder ForMinions() => new(5000, -5000);

    public void Apply(SceneObject unit)
    {
        Depth.Shift(unit, Next);
        taken++;
    }
}
