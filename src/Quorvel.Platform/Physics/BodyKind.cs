namespace Quorvel.Platform;

/// <summary>What moves a <see cref="Body"/>.</summary>
public enum BodyKind
{
    /// <summary>Falls, is pushed, and is stopped by solid colliders.</summary>
    Dynamic,

    /// <summary>Moves by its velocity alone; it pushes dynamic bodies and nothing pushes it.</summary>
    Kinematic,

    /// <summary>Moves only when its object is moved.</summary>
    Static,
}
