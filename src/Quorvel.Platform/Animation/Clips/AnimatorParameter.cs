namespace Quorvel.Platform;

/// <summary>The kinds of value that steer an <see cref="Animator"/>.</summary>
public enum ParameterKind
{
    Bool,
    Float,
    Trigger,
}

/// <summary>A named value that an <see cref="AnimationGraph"/> declares.</summary>
public readonly record struct AnimatorParameter(string Name, ParameterKind Kind, float Initial = 0);
