using System.Diagnostics;
using System.Net;
using System.Text;

namespace Quorvel.Game.Net;

/// <summary>
/// The ways in which the two labs send one small POST. Each answers with its outcome and time as a line of text.
/// </summary>
internal static class LabAttempts
{
    public const string Body = """{"profile_id":"1","device_id":"x"}""";

    private const string JsonType = "application/json";

    /// <summary>Runs the attempts one after another, and hands over a line for each.</summary>
    public static Steps RunAll(IEnumerable<(string Label, Func<Task<string>> Send)> attempts, Action<string> log)
    {
        foreach (var (label, send) in attempts)
        {
            var attempt = Background.Start(TimeSpan.Zero, _ => Timed(send));
            yield return Wait.For(attempt);
            log($"{label} -> {(attempt.IsCompletedSuccessfully ? attempt.TakeResult() : "FAULT")}");
        }
    }

    public static Steps RunWebRequest(string label, string url, int timeoutMs, Action<string> log)
    {
        var watch = Stopwatch.StartNew();
        using var request = Platform.WebRequest.PostJson(url, Body);
        request.TimeoutSeconds = timeoutMs / 1000f;
        request.Send();
        yield return Wait.Until(() => request.IsDone);
        log($"{label} -> code {request.StatusCode} err={request.Error} | {watch.ElapsedMilliseconds}ms");
    }

    public static async Task<string> Http(HttpClient client, string url, int timeoutMs, bool showBody,
        Action<HttpRequestMessage> adjust)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, url)
        {
            Content = new StringContent(Body, Encoding.UTF8, JsonType)
        };
        adjust(request);
        using var timeout = new CancellationTokenSource(timeoutMs);
        using var response = await client.SendAsync(request, timeout.Token);
        string body = await response.Content.ReadAsStringAsync(timeout.Token);
        return $"{(int)response.StatusCode}{(showBody ? " " + body : "")}";
    }

    public static Task<string> Legacy(string url, int timeoutMs, bool showBody, Action<HttpWebRequest>? adjust = null)
    {
#pragma warning disable SYSLIB0014 // Comparing the old facility with the new is the point.
        var request = System.Net.WebRequest.CreateHttp(url);
#pragma warning restore SYSLIB0014
        byte[] bytes = Encoding.UTF8.GetBytes(Body);
        (request.Method, request.ContentType, request.ContentLength) = ("POST", JsonType, bytes.Length);
        request.Timeout = request.ReadWriteTimeout = timeoutMs;
        adjust?.Invoke(request);
        using (var upload = request.GetRequestStream())
            upload.Write(bytes);

        using var response = (HttpWebResponse)request.GetResponse();
        using var reader = new StreamReader(response.GetResponseStream());
        return Task.FromResult($"{(int)response.StatusCode}{(showBody ? " " + reader.ReadToEnd() : "")}");
    }

    /// <summary>Answers with the status line.</summary>
    public static async Task<string> Raw(string host, int port, string method, string path, bool oneWrite, int timeoutMs)
    {
        using var timeout = new CancellationTokenSource(timeoutMs);
        var connecting = TlsConnector.ConnectAsync(host, port, timeout.Token);
        await ((Task)connecting).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        if (connecting.IsCanceled)
            return "ERR connect timeout";

        timeout.CancelAfter(timeoutMs);
        await using var tls = await TlsConnector.SecureAsync(await connecting, host, timeout.Token);
        var request = new HttpRequestWriter(method, path, host, port).Header("Connection", "close");
        byte[] bytes = (method == "POST" ? request.JsonBody(Body) : request).ToBytes();
        int first = oneWrite ? bytes.Length : bytes.Length - Body.Length;
        await tls.WriteAsync(bytes.AsMemory(0, first), timeout.Token);
        if (!oneWrite)
            await tls.WriteAsync(bytes.AsMemory(first), timeout.Token);

        byte[] reply = new byte[1024];
        string text = Encoding.UTF8.GetString(reply, 0, await tls.ReadAsync(reply, timeout.Token));
        return text.IndexOf('\n') is > 0 and var end ? text[..end].Trim() : text;
    }

    private static async Task<string> Timed(Func<Task<string>> send)
    {
        var watch = Stopwatch.StartNew();
        try
        {
            return $"{await send()} | {watch.ElapsedMilliseconds}ms";
        }
        catch (Exception failure)
        {
            return $"ERR {failure.GetBaseException().Message} | {watch.ElapsedMilliseconds}ms";
        }
    }
}
