namespace Quorvel.Platform;

/// <summary>A line with round ends through points in its object's own space.</summary>
public sealed class Line : Graphic
{
    public List<Vector2> Points { get; } = [];

    /// <summary>In pixels.</summary>
    public float Width { get; set; } = 8;

    /// <summary>Joins the last point to the first.</summary>
    public bool Closed { get; set; }

    internal override void Draw(Painter painter)
    {
        for (int i = Closed && Points.Count > 2 ? 0 : 1; i < Points.Count; i++)
            painter.DrawLine(Points[i == 0 ? ^1 : i - 1], Points[i], Width);
    }
}
