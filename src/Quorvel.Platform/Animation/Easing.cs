namespace Quorvel.Platform;

/// <summary>The formulas behind <see cref="Ease"/>.</summary>
public static class Easing
{
    /// <summary>Makes a back ease overshoot by a tenth.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>The eased progress for a plain progress of 0 to 1. Both ends are exact.</summary>
    public static float At(this Ease ease, float t, float overshoot = DefaultOvershoot) => t <= 0 ? 0 : t >= 1 ? 1 : ease switch
    {
        Ease.Linear => t,
        Ease.Smooth => t * t * (3 - 2 * t),
        Ease.InSine or Ease.InQuad or Ease.InCubic or Ease.InQuart or Ease.InBack => Rise(ease, t, overshoot),
        Ease.OutSine or Ease.OutQuad or Ease.OutCubic or Ease.OutQuart or Ease.OutBack => 1 - Rise(ease, 1 - t, overshoot),
        _ => t < 0.5f ? Rise(ease, 2 * t, overshoot) / 2 : 1 - Rise(ease, 2 - 2 * t, overshoot) / 2,
    };

    /// <summary>The slow start of a family; its other two members are mirrored from it.</summary>
    private static float Rise(Ease ease, float t, float overshoot) => ease switch
    {
        Ease.InSine or Ease.OutSine or Ease.InOutSine => 1 - MathF.Cos(t * MathF.PI / 2),
        Ease.InQuad or Ease.OutQuad or Ease.InOutQuad => t * t,
        Ease.InCubic or Ease.OutCubic or Ease.InOutCubic => t * t * t,
        Ease.InQuart or Ease.OutQuart or Ease.InOutQuart => t * t * t * t,
        _ => t * t * ((overshoot + 1) * t - overshoot),
    };
}
