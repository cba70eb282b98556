/*
 * Holds one part's pose while a frame is worked out: Rig resets it to Rest, applies the state's
 * tracks in turn, blends it with the pose being faded out, and passes it to a Joint to write.
 */
namespace Quorvel.Platform;

/// <summary>How a part differs from its rest pose.</summary>
internal record struct PartPose(Vector2 Offset, float Turn, Vector2 Scale, float Alpha, Color Tint)
{
    public static readonly PartPose Rest = new(Vector2.Zero, 0, Vector2.One, 1, Color.White);

    /// <summary>
    /// Equal alphas and tints pass through untouched, because Joint compares exactly and a rounding
    /// error would make it repaint.
    /// </summary>
    public static PartPose Blend(in PartPose a, in PartPose b, float t) => new(
        Vector2.Lerp(a.Offset, b.Offset, t),
        float.Lerp(a.Turn, b.Turn, t),
        Vector2.Lerp(a.Scale, b.Scale, t),
        a.Alpha == b.Alpha ? a.Alpha : float.Lerp(a.Alpha, b.Alpha, t),
        a.Tint == b.Tint ? a.Tint : Color.Lerp(a.Tint, b.Tint, t));

    public void Apply(Track track, float time)
    {
        var value = track.Curve.Evaluate(time);
        switch (track.Kind)
        {
            case TrackKind.X: Offset += new Vector2(value, 0); break;
            case TrackKind.Y: Offset += new Vector2(0, value); break;
            case TrackKind.Turn: Turn += value; break;
            case TrackKind.ScaleX: Scale *= new Vector2(value, 1); break;
            case TrackKind.ScaleY: Scale *= new Vector2(1, value); break;
            case TrackKind.Alpha: Alpha *= value; break;
            // The value is a weight: 0 keeps the tint so far, 1 replaces it, so the order of tint
            // tracks matters.
            case TrackKind.Tint: Tint = Color.Lerp(Tint, track.Tint, value); break;
        }
    }
}
