namespace Quorvel.Platform;

/// <summary>Children side by side.</summary>
public sealed class RowLayout() : LineLayout(0);

/// <summary>Children one below another.</summary>
public sealed class ColumnLayout() : LineLayout(1);

/// <summary>Children one after another along an axis, each at its own size unless it is flexible.</summary>
public abstract class LineLayout(int axis) : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Stretches the children to the full width of a column, or the full height of a row.</summary>
    public bool FillAcross { get; set; }

    private int Across => 1 - axis;
    private float Gaps => Spacing * Math.Max(0, Members.Count - 1);

    internal override void PlaceChildren()
    {
        float along = Aligned(Measure())[axis];
        foreach (var child in Members)
        {
            Place(child, Aligned(child.Size).WithElement(axis, along));
            along += child.Size[axis] + Spacing;
        }
    }

    private protected override void Resize()
    {
        float free = Room[axis] - Gaps, shares = 0;
        foreach (var child in Members)
        {
            shares += FlexOf(child);
            free -= FlexOf(child) > 0 ? 0 : child.Size[axis];
        }

        foreach (var child in Members)
        {
            var size = FillAcross ? child.Size.WithElement(Across, Room[Across]) : child.Size;
            child.Size = FlexOf(child) > 0 ? size.WithElement(axis, Math.Max(0, free) * FlexOf(child) / shares) : size;
        }
    }

    private protected override Vector2 Measure()
    {
        var total = Vector2.Zero.WithElement(axis, Gaps);
        foreach (var child in Members)
        {
            total[axis] += child.Size[axis];
            total[Across] = Math.Max(total[Across], child.Size[Across]);
        }
        return total;
    }

    private static float FlexOf(SceneObject child) => child.Get<LayoutItem>()?.Flex ?? 0;
}
