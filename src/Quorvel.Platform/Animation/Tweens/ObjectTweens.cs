namespace Quorvel.Platform;

/// <summary>Tweens of where an object is, and how large and how turned.</summary>
public static class ObjectTweens
{
    extension(SceneObject target)
    {
        public Tween TweenPosition(Vector2 to, float seconds) =>
            Tweens.Of(target, () => target.Position, value => target.Position = value, to, seconds);

        public Tween TweenAnchoredPosition(Vector2 to, float seconds) =>
            Tweens.Of(target, () => target.AnchoredPosition, value => target.AnchoredPosition = value, to, seconds);

        /// <summary>Moves along x alone, leaving y to whoever else moves the object.</summary>
        public Tween TweenAnchoredX(float to, float seconds) => Tweens.Of(
            target, () => target.AnchoredPosition.X, x => target.AnchoredPosition = target.AnchoredPosition with { X = x },
            to, seconds);

        public Tween TweenAnchoredY(float to, float seconds) => Tweens.Of(
            target, () => target.AnchoredPosition.Y, y => target.AnchoredPosition = target.AnchoredPosition with { Y = y },
            to, seconds);

        public Tween TweenScale(Vector2 to, float seconds) =>
            Tweens.Of(target, () => target.LocalScale, value => target.LocalScale = value, to, seconds);

        public Tween TweenScale(float to, float seconds) => target.TweenScale(new Vector2(to), seconds);

        /// <summary>Turns to a local angle by plain numbers, not the shortest way: from 0 to 360 is a full turn.</summary>
        public Tween TweenRotation(float degrees, float seconds) =>
            Tweens.Of(target, () => target.LocalRotation, value => target.LocalRotation = value, degrees, seconds);

        public Tween TweenSize(Vector2 to, float seconds) =>
            Tweens.Of(target, () => target.Size, value => target.Size = value, to, seconds);
    }
}
