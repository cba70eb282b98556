namespace Quorvel.Platform;

/// <summary>What the platform needs to know of a game: its scenes and its start-up hooks.</summary>
public sealed record GameDefinition
{
    public required string FirstScene { get; init; }

    /// <summary>
    /// The builder of a named scene, or null. The children of the object it builds become the scene's roots, unless that object
    /// has components of its own: then it is the one root.
    /// </summary>
    public required Func<string, Func<SceneObject>?> FindScene { get; init; }

    public IReadOnlyList<Action> Resets { get; init; } = [];
    public IReadOnlyList<Action> BeforeFirstScene { get; init; } = [];
    public IReadOnlyList<Action> AfterFirstScene { get; init; } = [];
}
