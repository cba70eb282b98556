namespace Quorvel.Platform;

/// <summary>A key of a clip's track: <c>(second, value)</c>, or a bare value, which is spaced evenly over the clip.</summary>
public readonly record struct KeyFrame(float? Time, float Value)
{
    public static implicit operator KeyFrame(float value) => new(null, value);

    public static implicit operator KeyFrame((float Time, float Value) key) => new(key.Time, key.Value);
}
