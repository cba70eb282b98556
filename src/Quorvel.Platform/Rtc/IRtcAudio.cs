namespace Quorvel.Platform;

/// <summary>An audio transceiver that carries Opus both ways. Encoding and decoding are the caller's.</summary>
public interface IRtcAudio
{
    /// <summary>Sends one Opus packet that lasts so many samples at 48 kHz. Dropped unless the peer is connected.</summary>
    void Send(ReadOnlySpan<byte> opus, int samples);

    /// <summary>The next packet, in order. About a second's worth is kept.</summary>
    bool TryReceive(out RtcAudioPacket packet);
}
