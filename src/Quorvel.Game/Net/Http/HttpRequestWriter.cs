using System.Globalization;
using System.Text;

namespace Quorvel.Game.Net;

/// <summary>Lays an HTTP/1.1 request out in one buffer, so that it leaves in one write.</summary>
public sealed class HttpRequestWriter
{
    private const int HttpsPort = 443;

    private readonly StringBuilder head = new();
    private byte[] body = [];

    public HttpRequestWriter(string method, string pathAndQuery, string host, int port)
    {
        head.Append(method).Append(' ').Append(pathAndQuery).Append(" HTTP/1.1\r\n");
        Header("Host", port == HttpsPort ? host : string.Create(CultureInfo.InvariantCulture, $"{host}:{port}"));
    }

    /// <summary>Adds a header. Line breaks are dropped, so no value can break the head.</summary>
    public HttpRequestWriter Header(string? name, string? value)
    {
        head.Append(OnOneLine(name)).Append(": ").Append(OnOneLine(value)).Append("\r\n");
        return this;
    }

    /// <summary>Sets the body and adds its two content headers.</summary>
    public HttpRequestWriter JsonBody(string? json)
    {
        body = Encoding.UTF8.GetBytes(json ?? "");
        return Header("Content-Type", "application/json")
            .Header("Content-Length", body.Length.ToString(CultureInfo.InvariantCulture));
    }

    public byte[] ToBytes() => [.. Encoding.ASCII.GetBytes(head + "\r\n"), .. body];

    private static string OnOneLine(string? text) => text?.Replace("\r", "").Replace("\n", "") ?? "";
}
