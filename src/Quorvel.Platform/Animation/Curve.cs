namespace Quorvel.Platform;

/// <summary>A value that changes over time, through key frames. It holds its end values outside them.</summary>
public sealed class Curve
{
    private readonly (float Time, float Value)[] keys;
    private readonly Ease ease;

    /// <summary>Keys in order of time, with <paramref name="ease"/> shaping the way from each to the next.</summary>
    public Curve(Ease ease, params (float Time, float Value)[] keys)
    {
        ArgumentOutOfRangeException.ThrowIfZero(keys.Length);
        this.ease = ease;
        this.keys = keys;
    }

    public static Curve Linear(float startTime = 0, float startValue = 0, float endTime = 1, float endValue = 1) =>
        new(Ease.Linear, (startTime, startValue), (endTime, endValue));

    public static Curve EaseInOut(float startTime = 0, float startValue = 0, float endTime = 1, float endValue = 1) =>
        new(Ease.Smooth, (startTime, startValue), (endTime, endValue));

    public float Evaluate(float time)
    {
        if (time <= keys[0].Time)
            return keys[0].Value;

        for (var i = 1; i < keys.Length; i++)
        {
            if (time >= keys[i].Time)
                continue;
            var (from, to) = (keys[i - 1], keys[i]);
            return float.Lerp(from.Value, to.Value, ease.At((time - from.Time) / (to.Time - from.Time)));
        }
        return keys[^1].Value;
    }
}
