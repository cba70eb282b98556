namespace Quorvel.Platform;

/// <summary>Tunes a tween or a sequence just after it was made. Each call returns the tween, so that calls chain.</summary>
public static class TweenOptions
{
    extension<T>(T tween) where T : Tween
    {
        /// <summary>
        /// Replaces the default ease, <see cref="Ease.OutQuad"/>. The overshoot counts for the back eases only.
        /// </summary>
        public T Eased(Ease ease, float overshoot = Easing.DefaultOvershoot)
        {
            (tween.Ease, tween.Overshoot, tween.EaseCurve) = (ease, overshoot, null);
            return tween;
        }

        public T Eased(Curve curve)
        {
            tween.EaseCurve = curve;
            return tween;
        }

        /// <summary>Waits once, before the first pass; the start value is taken after the wait.</summary>
        public T Delayed(float seconds)
        {
            tween.Delay = MathF.Max(seconds, 0);
            return tween;
        }

        /// <summary>
        /// Plays it this many times in all, or <see cref="Tween.Forever"/>. There and back again is two passes.
        /// </summary>
        public T Loops(int passes, LoopKind kind = LoopKind.Restart)
        {
            (tween.Passes, tween.LoopKind) = (passes < 0 ? Tween.Forever : Math.Max(passes, 1), kind);
            return tween;
        }

        /// <summary>Runs it on real time, so that it also plays while the game is paused or slowed.</summary>
        public T Unscaled(bool unscaled = true)
        {
            tween.IsUnscaled = unscaled;
            return tween;
        }

        /// <summary>Gives it an id for <see cref="Tweens.Kill"/>: a text, or any object.</summary>
        public T Named(object id)
        {
            tween.Id = id;
            return tween;
        }

        /// <summary>Kills it when the object or component is destroyed. It is already tied to what it changes.</summary>
        public T TiedTo(IDestroyable life)
        {
            tween.Tie = life;
            return tween;
        }

        /// <summary>Runs when it reaches its end; never for a killed tween.</summary>
        public T WhenDone(Action callback)
        {
            tween.Done += callback;
            return tween;
        }

        /// <summary>Runs when it is stopped short of its end, also by the death of its object.</summary>
        public T WhenKilled(Action callback)
        {
            tween.Killed += callback;
            return tween;
        }

        /// <summary>Runs when it is over, whether done or killed.</summary>
        public T WhenOver(Action callback) => tween.WhenDone(callback).WhenKilled(callback);
    }
}
