using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text.Unicode;

namespace Quorvel.Game.Net;

internal enum Opcode { Continuation = 0, Text = 1, Binary = 2, Close = 8, Ping = 9, Pong = 10 }

/// <summary>One frame of RFC 6455.</summary>
internal readonly record struct WebSocketFrame(Opcode Opcode, byte[] Payload, bool IsFinal = true)
{
    private const byte FinalBit = 0x80, MaskBit = 0x80, OpcodeBits = 0x0f, LengthBits = 0x7f;
    private const int TwoByteLength = 126, EightByteLength = 127, MaskSize = 4;

    /// <summary>Pings, pongs and closes; each must be whole, and short.</summary>
    private const int FirstControlCode = 8, LongestControlPayload = 125;

    /// <summary>A close frame carries no code, or one of two bytes that may be sent (RFC 6455, section 7.4).</summary>
    private const int CloseCodeSize = 2;

    /// <exception cref="EndOfStreamException">The stream ended first.</exception>
    /// <exception cref="WebSocketProtocolException">
    /// A control frame came in pieces or too long, or a close frame with a code that may not be sent or a reason that is not
    /// text.
    /// </exception>
    public static async Task<WebSocketFrame> ReadAsync(Stream stream, CancellationToken cancel)
    {
        byte[] head = await Read(2);
        ulong length = (head[1] & LengthBits) switch
        {
            TwoByteLength => BinaryPrimitives.ReadUInt16BigEndian(await Read(2)),
            EightByteLength => BinaryPrimitives.ReadUInt64BigEndian(await Read(8)),
            var code => (ulong)code,
        };
        byte[]? mask = (head[1] & MaskBit) != 0 ? await Read(MaskSize) : null;
        var (opcode, isFinal) = ((Opcode)(head[0] & OpcodeBits), (head[0] & FinalBit) != 0);
        if ((int)opcode >= FirstControlCode && !isFinal)
            throw new WebSocketProtocolException("fragmented control frame");
        if ((int)opcode >= FirstControlCode && length > LongestControlPayload)
            throw new WebSocketProtocolException("control frame too long");
        if (length > QueuedSocket.MaxPayload)
            throw new InvalidDataException("frame too large");

        byte[] payload = await Read((int)length);
        if (mask != null)
            ApplyMask(payload, mask);
        if (opcode == Opcode.Close && !IsSoundClose(payload))
            throw new WebSocketProtocolException("invalid close frame");
        return new WebSocketFrame(opcode, payload, isFinal);

        async Task<byte[]> Read(int count)
        {
            byte[] bytes = new byte[count];
            await stream.ReadExactlyAsync(bytes, cancel);
            return bytes;
        }
    }

    /// <summary>As a client sends it: whole, and under a fresh mask.</summary>
    public byte[] Encode()
    {
        var (code, lengthSize) = Payload.Length switch
        {
            < TwoByteLength => (Payload.Length, 0),
            <= ushort.MaxValue => (TwoByteLength, 2),
            _ => (EightByteLength, 8),
        };
        Span<byte> length = stackalloc byte[8];
        BinaryPrimitives.WriteInt64BigEndian(length, Payload.Length);
        byte[] mask = RandomNumberGenerator.GetBytes(MaskSize);

        byte[] frame = [(byte)(FinalBit | (int)Opcode), (byte)(MaskBit | code), .. length[^lengthSize..], .. mask, .. Payload];
        ApplyMask(frame.AsSpan(^Payload.Length), mask);
        return frame;
    }

    /// <summary>No code, or a code that may be sent followed by a reason in UTF-8.</summary>
    private static bool IsSoundClose(byte[] payload) =>
        payload.Length == 0 || (payload.Length >= CloseCodeSize && MayBeSent(BinaryPrimitives.ReadUInt16BigEndian(payload))
            && Utf8.IsValid(payload.AsSpan(CloseCodeSize)));

    /// <summary>
    /// The protocol's assigned codes and the applications' own. 1005, 1006 and 1015 only stand for a close without a code,
    /// and 1004 and 1016 to 2999 are not assigned.
    /// </summary>
    private static bool MayBeSent(int closeCode) =>
        closeCode is (>= 1000 and <= 1003) or (>= 1007 and <= 1014) or (>= 3000 and <= 4999);

    private static void ApplyMask(Span<byte> payload, byte[] mask)
    {
        for (int i = 0; i < payload.Length; i++)
            payload[i] ^= mask[i % MaskSize];
    }
}
