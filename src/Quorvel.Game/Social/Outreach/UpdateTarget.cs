namespace Quorvel.Game.Social;

/// <summary>Where a newer build can be had, or which store installed this one.</summary>
public enum UpdateTarget { None, Bazaar, Myket, Server }
