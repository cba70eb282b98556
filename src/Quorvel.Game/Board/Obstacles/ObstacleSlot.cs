namespace Quorvel.Game.Board;

/// <summary>A place for an obstacle on the road, with the "LV" label and the sign that follow it across the screen.</summary>
public sealed record ObstacleSlot(SceneObject Obstacle, Label Text, SceneObject? Image = null);
