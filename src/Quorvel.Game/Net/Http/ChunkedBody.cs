using System.Buffers;
using System.Globalization;
using System.Text;

namespace Quorvel.Game.Net;

/// <summary>Joins the chunks of a chunked HTTP body as its bytes come in.</summary>
internal sealed class ChunkedBody
{
    private readonly ArrayBufferWriter<byte> joined = new();
    private int position;
    private bool isMalformed;

    private static ReadOnlySpan<byte> LineEnd => "\r\n"u8;

    /// <summary>The last chunk, of size 0, has been seen. Trailers are not waited for.</summary>
    public bool IsComplete { get; private set; }

    public ReadOnlySpan<byte> Bytes => joined.WrittenSpan;

    /// <summary>
    /// Takes every whole chunk not yet taken; <paramref name="body"/> is all that has followed the head so far.
    /// </summary>
    public void Decode(ReadOnlySpan<byte> body)
    {
        while (!IsComplete && !isMalformed && TakeChunk(body[position..]))
        {
        }
    }

    private bool TakeChunk(ReadOnlySpan<byte> rest)
    {
        var lineLength = rest.IndexOf(LineEnd);
        if (lineLength < 0)
            return false;

        isMalformed = !TryReadSize(rest[..lineLength], out var size);
        if (isMalformed)
            return false;
        if (size < 0)
            throw new InvalidDataException("bad chunk size");

        IsComplete = size == 0;
        var start = lineLength + LineEnd.Length;
        if (IsComplete || rest.Length - start - LineEnd.Length < size)
            return false;

        joined.Write(rest.Slice(start, size));
        position += start + size + LineEnd.Length;
        return true;
    }

    private static bool TryReadSize(ReadOnlySpan<byte> line, out int size)
    {
        var extensions = line.IndexOf((byte)';');
        var digits = Encoding.ASCII.GetString(extensions < 0 ? line : line[..extensions]);
        return int.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out size);
    }
}
