/*
 * Turns a distance along a track into a point, using running totals worked out once in the
 * constructor. Distances outside the track give its first or last point.
 */
namespace Quorvel.Game.MiniGames;

/// <summary>A track of straight pieces, measured from its first point.</summary>
public sealed class BallPath
{
    private readonly Vector2[] points;
    private readonly float[] distances;

    public BallPath(IEnumerable<Vector2> points)
    {
        this.points = [.. points];
        distances = new float[this.points.Length];
        for (int i = 1; i < distances.Length; i++)
            distances[i] = distances[i - 1] + Vector2.Distance(this.points[i - 1], this.points[i]);
    }

    public bool IsUsable => points.Length >= 2;
    public float Length => distances.LastOrDefault();

    public Vector2 PointAt(float progress)
    {
        // A miss returns the complement of the index of the next larger total. With totals 0, 3
        // and 7, progress 5 gives index 2, half way along the second piece.
        int next = Array.BinarySearch(distances, progress);
        next = next < 0 ? ~next : next;
        return points.Length == 0 ? Vector2.Zero
            : next == 0 ? points[0]
            : next == points.Length ? points[^1]
            : Maths.Lerp(points[next - 1], points[next], Maths.InverseLerp(distances[next - 1], distances[next], progress));
    }
}
