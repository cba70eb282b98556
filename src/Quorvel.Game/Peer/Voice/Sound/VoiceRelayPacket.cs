using Quorvel.Game.Online;

namespace Quorvel.Game.Peer;

/// <summary>Packs Opus frames for the game server: marker, flags, frame count, then each frame after its length byte.</summary>
internal sealed class VoiceRelayPacket(int framesPerPacket, Action<byte[]> send)
{
    public const byte Magic = MatchMessage.VoiceMarker, ResetFlag = 1;
    public const int FlagsAt = 1, CountAt = 2, HeaderLength = 3, MaxPacket = 1100;

    private readonly byte[] bytes = new byte[MaxPacket];
    private int length;
    private bool resetPending = true;

    /// <summary>The next packet tells the listener to reset its decoder.</summary>
    public void BeginSpurt() => resetPending = true;

    public void Add(ReadOnlySpan<byte> frame)
    {
        if (frame.Length is 0 or > byte.MaxValue)
            return;
        if (length + 1 + frame.Length > MaxPacket)
            Flush();
        if (length == 0)
        {
            (bytes[0], bytes[FlagsAt], bytes[CountAt]) = (Magic, resetPending ? ResetFlag : default, 0);
            (length, resetPending) = (HeaderLength, false);
        }

        bytes[length++] = (byte)frame.Length;
        frame.CopyTo(bytes.AsSpan(length));
        length += frame.Length;
        if (++bytes[CountAt] >= framesPerPacket)
            Flush();
    }

    public void Flush()
    {
        if (length > 0)
            send(bytes[..length]);
        length = 0;
    }
}
