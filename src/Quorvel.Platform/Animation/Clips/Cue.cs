namespace Quorvel.Platform;

/// <summary>One condition of a transition. Naming a parameter here also declares it.</summary>
public readonly record struct Cue
{
    private Cue(string? parameter, ParameterKind kind, float threshold, bool wantsAbove) =>
        (Parameter, Kind, Threshold, WantsAbove) = (parameter, kind, threshold, wantsAbove);

    /// <summary>The state's clip has played through once.</summary>
    public static Cue Ended => default;

    internal string? Parameter { get; }
    internal ParameterKind Kind { get; }
    internal float Threshold { get; }
    internal bool WantsAbove { get; }

    /// <summary>The parameter's place in its graph.</summary>
    internal int Index { get; init; }

    public static Cue On(string flag) => new(flag, ParameterKind.Bool, 0.5f, wantsAbove: true);

    public static Cue Off(string flag) => new(flag, ParameterKind.Bool, 0.5f, wantsAbove: false);

    /// <summary>The trigger is set; taking the transition resets it.</summary>
    public static Cue Trigger(string trigger) => new(trigger, ParameterKind.Trigger, 0.5f, wantsAbove: true);

    public static Cue Above(string number, float threshold) => new(number, ParameterKind.Float, threshold, wantsAbove: true);

    public static Cue Below(string number, float threshold) => new(number, ParameterKind.Float, threshold, wantsAbove: false);

    internal bool Holds(float[] values, bool clipEnded) =>
        Parameter is null ? clipEnded : WantsAbove ? values[Index] > Threshold : values[Index] < Threshold;
}
