namespace Quorvel.Platform;

/// <summary>How a connection stands. Only one with audio can tell that it is disconnected, and may recover from that.</summary>
public enum RtcState { Connecting, Connected, Disconnected, Failed, Closed }

/// <summary>One way to reach a peer, for the media line of that index.</summary>
public readonly record struct RtcCandidate(string Text, int LineIndex, string MediaId = "");

/// <summary>One Opus packet, and how many went missing just before it.</summary>
public readonly record struct RtcAudioPacket(byte[] Opus, int LostBefore);

/// <summary>The health of the audio link; -1 stands for what is not known yet.</summary>
public sealed record RtcStatistics(double RoundTripSeconds, double PacketsLost, double JitterSeconds, double RemoteFractionLost);
