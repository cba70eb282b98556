namespace Quorvel.Game.Peer;

/// <summary>How voice travels in this match. A match against a bot has a fake session, which never connects.</summary>
public enum VoiceMode { Off, Pending, P2P, Relay, Unavailable, Fake }
