namespace Quorvel.Game.Peer;

/// <summary>How this side's direct voice link stands.</summary>
public enum LinkState { Off, Connecting, Available, Failed }
