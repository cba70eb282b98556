namespace Quorvel.Game.Board;

/// <summary>Who spends the bank on troops.</summary>
public enum SpawnMode { Automatic, Manual }
