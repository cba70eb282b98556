namespace Quorvel.Game.Online;

/// <summary>The match link's round trip, in words.</summary>
public enum ConnectionQuality { Disconnected = 0, Poor = 1, Medium = 2, Good = 3 }
