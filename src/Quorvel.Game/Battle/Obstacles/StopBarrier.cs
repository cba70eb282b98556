using Quorvel.Game.Board;

namespace Quorvel.Game.Battle;

/// <summary>Stands in the way, by its collider alone, until its word is spelled.</summary>
public sealed class StopBarrier() : WordObstacle(ObstacleType.StopBarrier);
