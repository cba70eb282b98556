namespace Quorvel.Game.Meta;

/// <summary>A level on the map: shut, open without a star, or won.</summary>
public enum NodeState { Locked = 0, Unlocked = 1, Completed = 2 }
