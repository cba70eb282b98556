namespace Quorvel.Game.Battle;

/// <summary>Whether a town's spawner releases an army on its own timers or offers its troops to the score bank.</summary>
public enum TownRole { Enemy, PlayerTown }
