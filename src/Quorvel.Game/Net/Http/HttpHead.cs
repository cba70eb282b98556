using System.Globalization;
using System.Text;

namespace Quorvel.Game.Net;

/// <summary>The status line and headers of an HTTP/1.1 reply.</summary>
public sealed class HttpHead
{
    private readonly List<(string Name, string Value)> headers = [];

    private HttpHead(int statusCode) => StatusCode = statusCode;

    /// <summary>The blank line that ends a head.</summary>
    public static ReadOnlySpan<byte> End => "\r\n\r\n"u8;

    public int StatusCode { get; }

    /// <summary>The announced length of the body, or null when there is none that makes sense.</summary>
    public long? ContentLength { get; private set; }

    public bool IsChunked { get; private set; }

    /// <summary>The server will hang up after this reply.</summary>
    public bool AsksToClose { get; private set; }

    /// <summary>Reads the bytes that come before <see cref="End"/>.</summary>
    /// <exception cref="InvalidDataException">The first line holds no status code.</exception>
    public static HttpHead Parse(ReadOnlySpan<byte> bytes)
    {
        var lines = Encoding.ASCII.GetString(bytes).Split("\r\n");
        var status = lines[0].Split(' ');
        if (status.Length < 2 || !int.TryParse(status[1], CultureInfo.InvariantCulture, out var code))
            throw new InvalidDataException("bad status line");

        var head = new HttpHead(code);
        foreach (var line in lines.AsSpan(1))
        {
            var colon = line.IndexOf(':');
            if (colon > 0)
                head.Add(line[..colon].Trim().ToLowerInvariant(), line[(colon + 1)..].Trim());
        }
        return head;
    }

    /// <summary>The value of the last header with this lower-case name.</summary>
    public string? ValueOf(string name) => headers.FindLast(header => header.Name == name).Value;

    private void Add(string name, string value)
    {
        headers.Add((name, value));
        switch (name)
        {
            case "content-length" when long.TryParse(value, CultureInfo.InvariantCulture, out var length):
                ContentLength = length >= 0 ? length : null;
                break;
            case "transfer-encoding":
                IsChunked |= value.Contains("chunked", StringComparison.OrdinalIgnoreCase);
                break;
            case "connection":
                AsksToClose |= value.Contains("close", StringComparison.OrdinalIgnoreCase);
                break;
        }
    }
}
