using System.Text;

namespace Quorvel.Platform;

/// <summary>An HTTP request, sent in the background and polled from a routine. Failures are outcomes, not exceptions.</summary>
/// <example><code>
/// using var request = new WebRequest(url) { TimeoutSeconds = 6 }.Send();
/// while (!request.IsDone) yield return Wait.Frame;
/// </code></example>
public sealed class WebRequest(string url, string method = "GET") : IDisposable
{
    public const int DefaultMaxReplyBytes = 8 * 1024 * 1024;

    private readonly Dictionary<string, string> headers = new(StringComparer.OrdinalIgnoreCase);
    private readonly CancellationTokenSource abort = new();
    private Task<WebReply>? exchange;
    private string? text;

    public string Url => url;

    public string Method => method;

    /// <summary>The text to upload as UTF-8, or null for a request without content.</summary>
    public string? Body { get; set; }

    /// <summary>Real seconds allowed for the whole exchange; 0 or less sets no limit.</summary>
    public float TimeoutSeconds { get; set; }

    /// <summary>A reply larger than this, once unpacked, ends as <see cref="WebOutcome.DataError"/>.</summary>
    public int MaxReplyBytes { get; set; } = DefaultMaxReplyBytes;

    public bool IsDone => Outcome != WebOutcome.Pending;

    public WebOutcome Outcome => Reply.Outcome;

    public bool Succeeded => Outcome == WebOutcome.Success;

    /// <summary>Whether the request failed below HTTP. An error status from the server does not count.</summary>
    public bool IsNetworkError => Outcome is WebOutcome.ConnectionError or WebOutcome.DataError;

    /// <summary>The HTTP status, or 0 when none came.</summary>
    public int StatusCode => Reply.StatusCode;

    /// <summary>Why the request failed, or null. A time-out reads "Request timeout".</summary>
    public string? Error => Reply.Error;

    /// <summary>The reply's body; empty until the request is done.</summary>
    public byte[] Bytes => Reply.Body;

    /// <summary>The reply's body read as UTF-8; empty until the request is done.</summary>
    public string Text => IsDone ? text ??= Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF') : "";

    internal IReadOnlyDictionary<string, string> Headers => headers;

    private WebReply Reply => exchange is { IsCompleted: true } ? exchange.Result : WebReply.Pending;

    /// <summary>A POST that carries a JSON text.</summary>
    public static WebRequest PostJson(string url, string json) =>
        new WebRequest(url, "POST") { Body = json }.SetHeader("Content-Type", "application/json");

    public WebRequest SetHeader(string name, string value)
    {
        headers[name] = value;
        return this;
    }

    /// <summary>Starts the request. Sending it again does nothing.</summary>
    public WebRequest Send()
    {
        exchange ??= Background.Start(TimeSpan.FromSeconds(TimeoutSeconds),
            job => WebExchange.Perform(this, abort.Token, job.Cancel));
        return this;
    }

    /// <summary>Gives up a request still under way. A finished one stays readable.</summary>
    public void Dispose() => abort.Cancel();
}
