namespace Quorvel.Testing;

/// <summary>A game run without a window.</summary>
public sealed partial class TestGame;
