/*
 * Sizes every member to CellSize, then places each by its index, across first and then down, with
 * the whole block aligned by its measured size.
 */
namespace Quorvel.Platform;

/// <summary>Children in equal cells, row by row.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100);
    public Vector2 Spacing { get; set; }

    /// <summary>With 0, as many as fit.</summary>
    public int Columns { get; set; }

    private Vector2 Pitch => CellSize + Spacing;
    /// <summary>
    /// The last column needs no gap after it, hence the added Spacing: room 320, cells 100 and gaps
    /// 10 give 330 / 110 = 3. The 0.01 absorbs rounding error when the columns fit exactly.
    /// </summary>
    private int ColumnCount => Columns > 0 ? Columns : Math.Max(1, (int)((Room.X + Spacing.X + 0.01f) / Pitch.X));

    internal override void PlaceChildren()
    {
        var start = Aligned(Measure());
        for (int i = 0, columns = ColumnCount; i < Members.Count; i++)
            Place(Members[i], start + (new Vector2(i % columns, i / columns) * Pitch));
    }

    private protected override void Resize()
    {
        foreach (var child in Members)
            child.Size = CellSize;
    }

    private protected override Vector2 Measure()
    {
        // Rows round up: 7 children in 3 columns take (7 + 2) / 3 = 3. Without children the size
        // would be minus Spacing, so it is held at zero.
        var cells = new Vector2(Math.Min(Members.Count, ColumnCount), (Members.Count + ColumnCount - 1) / ColumnCount);
        return Vector2.Max(Vector2.Zero, (cells * Pitch) - Spacing);
    }
}
