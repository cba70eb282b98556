using System.Collections.Concurrent;
using System.Net;
using System.Net.WebSockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Quorvel.Testing;

/// <summary>How a server can be told to misbehave.</summary>
public enum Fault { None, Fail, Html, CutBody, Hang, Drop }

/// <summary>An HTTPS server on loopback that records its requests and answers in JSON, one request at a time.</summary>
public class LoopbackServer : IDisposable
{
    private readonly WebApplication app;
    private readonly CancellationTokenSource closing = new();
    private readonly ConcurrentQueue<Call> calls = new();
    private readonly ConcurrentDictionary<string, Fault> faults = new();
    private readonly ConcurrentDictionary<string, Task> holds = new();
    private readonly ConcurrentDictionary<string, Func<Call, object>> routes = new();
    private readonly ConcurrentDictionary<string, Func<Call, WebSocket, CancellationToken, Task>> sockets = new();

    public LoopbackServer(bool trusted = true, int port = 0)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.Services.AddSingleton<IHostLifetime, NoSignals>();
        builder.WebHost.UseKestrelCore().ConfigureKestrel(server => server.Listen(IPAddress.Loopback, port,
            listener => listener.UseHttps(trusted ? TestCertificates.Trusted : TestCertificates.Untrusted)));
        app = builder.Build();
        app.UseWebSockets().Run(Serve);
        Task.Run(() => app.StartAsync()).Wait();
        Url = app.Urls.Single();
    }

    /// <summary>Such as "https://127.0.0.1:40123".</summary>
    public string Url { get; }

    public int Port => new Uri(Url).Port;

    /// <summary>Held while a route answers; take it to change the server's state while games are running freely.</summary>
    public Lock Gate { get; protected init; } = new();

    /// <summary>The requests so far whose path begins so.</summary>
    public Call[] Calls(string pathPrefix = "") =>
        [.. calls.Where(call => call.Path.StartsWith(pathPrefix, StringComparison.Ordinal))];

    /// <summary>From now on, for the paths that begin so; the longest beginning counts.</summary>
    public void Misbehave(Fault fault, string pathPrefix = "") => faults[pathPrefix] = fault;

    /// <summary>
    /// The next request whose path begins so is answered as it comes, but the answer is sent only once
    /// <paramref name="until"/> has ended: an answer that the network brings late.
    /// </summary>
    public void HoldNext(string pathPrefix, Task until) => holds[pathPrefix] = until;

    /// <summary>
    /// Sets or replaces a route such as "POST /profile", or "GET /rewards/*" where the last step is <see cref="Call.Me"/>.
    /// It answers with a record, JSON text, or bytes; to refuse, it throws a <see cref="Refusal"/>.
    /// </summary>
    public void On(string route, Func<Call, object> answer) => routes[route] = answer;

    /// <summary>Accepts WebSockets at a path. The token fires when the server closes.</summary>
    public void OnSocket(string path, Func<Call, WebSocket, CancellationToken, Task> talk) => sockets[path] = talk;

    public void Dispose()
    {
        OnClosing();
        closing.Cancel();
        Task.Run(() => app.StopAsync(new CancellationToken(canceled: true))).Wait();
        ((IDisposable)app).Dispose();
    }

    protected virtual void OnClosing() { }

    /// <summary>A request that is not admitted gets no socket, and is answered like any unknown path.</summary>
    protected virtual bool AdmitsSocket(Call call) => true;

    private async Task Serve(HttpContext http)
    {
        var call = await Call.Read(http.Request);
        calls.Enqueue(call);
        var fault = faults.Where(rule => call.Path.StartsWith(rule.Key, StringComparison.Ordinal))
            .OrderByDescending(rule => rule.Key.Length).FirstOrDefault().Value;

        if (fault == Fault.None
            && http.WebSockets.IsWebSocketRequest
            && sockets.TryGetValue(call.Path, out var talk)
            && AdmitsSocket(call))
        {
            using var socket = await http.WebSockets.AcceptWebSocketAsync();
            await talk(call, socket, closing.Token);
            return;
        }
        if (fault == Fault.Hang)
        {
            using var over = CancellationTokenSource.CreateLinkedTokenSource(closing.Token, http.RequestAborted);
            await Task.Delay(Timeout.Infinite, over.Token).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        }
        if (fault is Fault.Hang or Fault.Drop)
            http.Abort();
        else
            await Send(http.Response, fault, call);
    }

    private async Task Send(HttpResponse response, Fault fault, Call call)
    {
        (response.StatusCode, object answer) = fault switch
        {
            Fault.Fail => (500, new ErrorReply("stand-in failure")),
            Fault.Html => (200, "<html><body>Please sign in to this network.</body></html>"),
            _ => Answer(call),
        };
        if (holds.Keys.FirstOrDefault(prefix => call.Path.StartsWith(prefix, StringComparison.Ordinal)) is { } held
            && holds.TryRemove(held, out var until))
            await until.WaitAsync(closing.Token).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        byte[] body = answer as byte[] ?? System.Text.Encoding.UTF8.GetBytes(answer as string ?? Json.Write(answer));
        response.ContentType = fault == Fault.Html
            ? "text/html"
            : answer is byte[]? "application/octet-stream"
            : "application/json";
        response.ContentLength = body.Length;

        // Ending short of the length promised makes the web server close the connection.
        await response.Body.WriteAsync(body.AsMemory(0, fault == Fault.CutBody ? body.Length / 2 : body.Length));
    }

    private (int Status, object Answer) Answer(Call call)
    {
        if (!routes.TryGetValue($"{call.Method} {call.Path}", out var route)
            && !routes.TryGetValue($"{call.Method} {call.Path[..call.Path.LastIndexOf('/')]}/*", out route))
            return (404, new ErrorReply("not found"));
        try
        {
            lock (Gate)
                return (200, route(call));
        }
        catch (Exception failure)
        {
            return ((failure as Refusal)?.Status ?? 500, new ErrorReply(failure.Message));
        }
    }

    private sealed class ErrorReply(string text)
    {
        public string error = text;
    }

    /// <summary>The process's signals belong to whoever started the server.</summary>
    private sealed class NoSignals : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}

/// <summary>Thrown by a route to answer with an error text.</summary>
public sealed class Refusal(string error, int status = 400) : Exception(error)
{
    public int Status => status;
}
