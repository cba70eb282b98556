/*
 * Sends web requests to a small TCP server on the loopback address and checks the outcome, status
 * and body that they report. A test sends a request, which returns before the reply is there, then
 * has Answer accept the connection and reply by hand, and lets Finish wait for the end. Tests of
 * failure leave out Answer, so that the request meets silence or an unusable address.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quorvel.Tests.Platform;

public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port. The real number is known only after Start, which
    /// is why Url reads it on each call.
    /// </summary>
    private readonly TcpListener server = new(IPAddress.Loopback, 0);
    private readonly TestGame game = TestGame.Bare();

    public WebRequestTests() => server.Start();

    private string Url => $"http://{server.LocalEndpoint}/path";

    public void Dispose()
    {
        game.Dispose();
        server.Dispose();
    }

    [Theory]
    [InlineData(200, WebOutcome.Success)]
    [InlineData(404, WebOutcome.HttpError)]
    [InlineData(503, WebOutcome.HttpError)]
    public void The_body_travels_as_utf8_both_ways_whatever_the_status(int status, WebOutcome outcome)
    {
        using var request = WebRequest.PostJson(Url, """{"word":"آب"}""").Send();

        // The body comes after the blank line that ends the headers, so reading must go on to the
        // closing brace; the default end would stop before the JSON.
        var sent = Answer(status, Encoding.UTF8.GetBytes("نان"), requestEnd: "}");
        Finish(request);

        Assert.StartsWith("POST /path ", sent);
        Assert.Contains("Content-Type: application/json\r\n", sent);
        Assert.EndsWith("""{"word":"آب"}""", sent);
        Assert.Equal((outcome, status, "نان"), (request.Outcome, request.StatusCode, request.Text));
        Assert.False(request.IsNetworkError);
    }

    [Fact]
    public void A_silent_server_ends_in_a_timeout()
    {
        using var request = new WebRequest(Url) { TimeoutSeconds = 5 }.Send();
        game.NetworkPatience = TimeSpan.Zero;
        // 4.9 s is just short of the limit of 5, and 0.2 more makes 5.1. The system completes the
        // connection for a listening socket even though no one accepts it, so the request is left
        // waiting and not refused.
        game.Wait(4.9f);
        Assert.False(request.IsDone);

        game.Wait(0.2f);
        Finish(request);

        Assert.Equal((WebOutcome.ConnectionError, 0), (request.Outcome, request.StatusCode));
        Assert.Contains("timeout", request.Error);
    }

    /// <summary>
    /// Whether the address is empty, has no usable scheme or leads to a closed port, Send must not
    /// throw: the fault is reported on the request.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/etc/hostname")]
    [InlineData("file:///etc/hostname")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("http://127.0.0.1:1/nobody-listens")]
    public void An_unusable_address_is_a_connection_error(string url)
    {
        using var request = Finish(new WebRequest(url).Send());

        Assert.Equal((WebOutcome.ConnectionError, ""), (request.Outcome, request.Text));
        Assert.NotEmpty(request.Error!);
    }

    [Fact]
    public void A_small_reply_that_unpacks_beyond_the_limit_is_refused()
    {
        using var packed = new MemoryStream();
        // The packer writes its last block when it is disposed, so this must end before the bytes
        // are taken.
        using (var packer = new GZipStream(packed, CompressionLevel.Optimal))
            packer.Write(new byte[100_000]);
        using var request = new WebRequest(Url) { MaxReplyBytes = 10_000 }.Send();

        // 100,000 zeros pack into far fewer than 10,000 bytes, so the reply breaks the limit only
        // as it is unpacked.
        Answer(200, packed.ToArray(), extraHeader: "Content-Encoding: gzip\r\n");
        Finish(request);

        Assert.Equal(WebOutcome.DataError, request.Outcome);
        Assert.Empty(request.Bytes);
    }

    private static WebRequest Finish(WebRequest request)
    {
        Patience.Until(() => request.IsDone, () => "the request to end");
        return request;
    }

    /// <summary>Serves one request and returns it as it came over the wire.</summary>
    private string Answer(int status, byte[] body, string extraHeader = "", string requestEnd = "\r\n\r\n")
    {
        // Once a connection is pending, AcceptTcpClient returns at once instead of blocking the
        // test.
        Patience.Until(server.Pending, () => "a connection");
        using var client = server.AcceptTcpClient();
        var stream = client.GetStream();
        var reader = new StreamReader(stream);
        var received = "";
        // Reads one character at a time and stops at the expected end, since the client holds the
        // connection open for its reply and a further read would block. A closed stream gives -1
        // and ends the loop too.
        while (!received.EndsWith(requestEnd, StringComparison.Ordinal) && reader.Read() is >= 0 and var next)
            received += (char)next;

        // Content-Length counts the bytes as sent, packed or not. An extra header must bring its
        // own line break, because the one after it makes the blank line that ends the head.
        var head = $"HTTP/1.1 {status} Status\r\nConnection: close\r\nContent-Length: {body.Length}\r\n{extraHeader}\r\n";
        stream.Write([.. Encoding.ASCII.GetBytes(head), .. body]);
        return received;
    }
}
