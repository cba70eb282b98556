namespace Quorvel.Game.Board;

/// <summary>The kinds of obstacle, in the order in which their words are handed out.</summary>
public enum ObstacleType { BarbedWire = 0, StopBarrier = 1, Gunner = 2 }
