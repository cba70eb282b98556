namespace Quorvel.Platform;

/// <summary>
/// One animated part and its rest pose. Only what a clip changes is written, so game code may still flip a figure that no clip
/// scales, or flash one that no clip tints.
/// </summary>
internal sealed class Joint(SceneObject part)
{
    private readonly float unitsPerPixel = part.GetInParents<Canvas>() is null ? 1 / Screen.PixelsPerUnit : 1;
    private readonly Vector2 restPosition = part.AnchoredPosition;
    private readonly float restRotation = part.LocalRotation;
    private readonly Vector2 restScale = part.LocalScale;
    private (Graphic Graphic, Color AtRest)[]? graphics;
    private PartPose shown = PartPose.Rest;

    public void Show(in PartPose pose)
    {
        if (pose.Offset != shown.Offset)
            part.AnchoredPosition = restPosition + pose.Offset * unitsPerPixel;
        if (pose.Turn != shown.Turn)
            part.LocalRotation = restRotation + pose.Turn;
        if (pose.Scale != shown.Scale)
            part.LocalScale = restScale * pose.Scale;
        if (pose.Alpha != shown.Alpha || pose.Tint != shown.Tint)
            Paint(pose);
        shown = pose;
    }

    private void Paint(in PartPose pose)
    {
        graphics ??= [.. part.GetAllInChildren<Graphic>().Select(graphic => (graphic, graphic.Color))];
        foreach (var (graphic, rest) in graphics)
        {
            var tinted = pose.Tint == shown.Tint ? graphic.Color : rest * pose.Tint;
            graphic.Color = tinted.WithAlpha(pose.Alpha == shown.Alpha ? graphic.Color.A : rest.A * pose.Alpha);
        }
    }
}
