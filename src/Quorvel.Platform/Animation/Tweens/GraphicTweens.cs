/*
 * Hands Tweens.Of a getter and a setter for one property of the target, so that the property can
 * be read when the tween begins instead of when it is made.
 */
namespace Quorvel.Platform;

/// <summary>Tweens of colour, transparency and fill.</summary>
public static class GraphicTweens
{
    /// <summary>
    /// Writes the whole colour, its A included, so the end colour also decides the final alpha.
    /// </summary>
    public static Tween TweenColor(this Graphic target, Color to, float seconds) =>
        Tweens.Of(target, () => target.Color, value => target.Color = value, to, seconds);

    public static Tween TweenAlpha(this Graphic target, float to, float seconds) =>
        Tweens.Of(target, () => target.Alpha, alpha => target.Alpha = alpha, to, seconds);

    public static Tween TweenAlpha(this Fader target, float to, float seconds) =>
        Tweens.Of(target, () => target.Alpha, alpha => target.Alpha = alpha, to, seconds);

    public static Tween TweenFill(this Image target, float to, float seconds) =>
        Tweens.Of(target, () => target.FillAmount, fill => target.FillAmount = fill, to, seconds);
}
