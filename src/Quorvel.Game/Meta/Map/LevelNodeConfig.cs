namespace Quorvel.Game.Meta;

/// <summary>A place for a node, the same on every page. Its number counts from 1 within the page.</summary>
public sealed record LevelNodeConfig(int levelNumber, Vector2 anchoredPosition);
