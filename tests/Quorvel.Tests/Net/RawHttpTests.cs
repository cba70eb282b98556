/*
 * Covers the raw HTTP client over TLS: how replies are parsed, how a session keeps or replaces its
 * connection, and how timeouts are reported. The servers run on the local machine; ScriptedServer
 * answers with given bytes, and StandInBackend can be told to misbehave. Requests go through
 * Finish, which waits with the help of the bare game before reading the result. The same game
 * moves the clock and records the log.
 */
using System.Text;
using Quorvel.Game.Net;

namespace Quorvel.Tests.Net;

public sealed class RawHttpTests : IDisposable
{
    /// <summary>
    /// Ok ends after the status line, so a test adds its own headers and blank line, while Chunked
    /// already includes the blank line and is followed directly by the body.
    /// </summary>
    private const string Ok = "HTTP/1.1 200 OK\r\n", Chunked = Ok + "Transfer-Encoding: chunked\r\n\r\n";

    private readonly TestGame game = TestGame.Bare();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A stated length wins over what follows it, so "extra" is ignored, and without a length the
    /// body runs until the connection closes. A chunk size may carry an extension such as ";x=y". A
    /// chunk of 5 with one byte sent, or a length of 9 with two, is an error, not a short body.
    /// </summary>
    [Theory]
    [InlineData(Ok + "Content-Length: 2\r\n\r\n{}extra", "{}")]
    [InlineData(Ok + "\r\nto the end", "to the end")]
    [InlineData(Chunked + "1;x=y\r\n{\r\n1\r\n}\r\n0\r\n\r\n", "{}")]
    [InlineData(Chunked + "5\r\n{", "incomplete chunked response")]
    [InlineData(Ok + "Content-Length: 9\r\n\r\n{}", "truncated response")]
    [InlineData("nonsense\r\n\r\n", "bad status line")]
    [InlineData("", "no response")]
    public void A_reply_is_read_by_its_framing_or_fails_with_a_reason(string reply, string bodyOrError)
    {
        var result = PostTo(Encoding.ASCII.GetBytes(reply));
        Assert.Equal(bodyOrError, result.ok ? result.body : result.error);
    }

    [Fact]
    public void Oversized_and_garbled_replies_are_errors()
    {
        // The body is 5 MiB of zeros without a stated length, so the limit must act while reading.
        Assert.Equal("response too large", PostTo([.. Encoding.ASCII.GetBytes(Ok + "\r\n"), .. new byte[5 << 20]]).error);

        // The fixed seed gives the same 20 replies on each run. None can be complete: a chunk size
        // starting with f is at least 15, and at most 10 characters are left after its line.
        var random = new Random(3);
        for (int i = 0; i < 20; i++)
            Assert.False(
                PostTo(Encoding.ASCII.GetBytes(Chunked + "f" + new string(random.GetItems("-7fF;\r\nx".AsSpan(), 12)))).ok);
    }

    [Fact]
    public void A_session_keeps_its_connection_and_replaces_one_that_died()
    {
        using var keeping = new StandInBackend();
        var session = new RawTlsSession("127.0.0.1", keeping.Port);
        Assert.All([Post(session), Post(session)], result => Assert.Equal(200, result.statusCode));
        Assert.Equal((1, 1), (session.ConnectCount, session.ReuseCount));
        session.Close();
        Assert.Equal("closed", Post(session).error);

        // This server hangs up after each reply, so the second request must open a new connection
        // and still succeed.
        using var hangingUp = new ScriptedServer(_ => Encoding.ASCII.GetBytes(Ok + "Content-Length: 2\r\n\r\n{}"));
        session = new RawTlsSession("127.0.0.1", hangingUp.Port);
        Assert.All([Post(session), Post(session)], result => Assert.Equal("{}", result.body));
        Assert.Equal((2, 0), (session.ConnectCount, session.ReuseCount));
    }

    // Also when the clock ran a year ahead at the time, and was set right after: half an hour, not a year.
    [Theory]
    [InlineData(0)]
    [InlineData(365)]
    public void A_kept_connection_that_goes_silent_turns_keeping_off_for_half_an_hour(int daysAhead)
    {
        using var server = new StandInBackend();
        var session = new RawTlsSession("127.0.0.1", server.Port);
        // Opens the connection first, so that the hang strikes a kept one.
        Post(session);
        game.SkipCalendar(TimeSpan.FromDays(daysAhead));

        server.Misbehave(Fault.Hang);
        Assert.Equal("timeout", Finish(session.PostAsync("/words/wrong/report-batch", "{}", 200)).error);

        game.SkipCalendar(-TimeSpan.FromDays(daysAhead));
        // The switch is static and outlives the session. It must still be on after the clock goes
        // back, and off 31 minutes later.
        Assert.True(RawTlsSession.NoReuse);
        game.SkipCalendar(TimeSpan.FromMinutes(31));
        Assert.False(RawTlsSession.NoReuse);
    }

    [Fact]
    public void A_request_that_times_out_says_how_long_it_took()
    {
        using var server = new StandInBackend();
        server.Misbehave(Fault.Hang);
        game.NetworkPatience = TimeSpan.FromMilliseconds(300);

        var result = Finish(RawTlsPost.PostAsync(server.Url, "{}", 100));

        Assert.EndsWith("timeout", result.error);
        // The time taken must cover at least the 100 ms the request was allowed.
        Assert.True(result.elapsedMs >= 100);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void The_keep_alive_test_pings_three_times_and_logs_only_a_failure(bool trusted, int pings)
    {
        using var server = new StandInBackend(trusted);

        var test = RawKeepAliveTest.Run("127.0.0.1", server.Port);
        Patience.Until(() => test.IsCompleted, () => "the keep-alive test");

        // An untrusted server receives no ping at all, and only then is the failure line logged.
        Assert.Equal((pings, !trusted), (server.Calls("/ping").Length, game.Logged("[KA-TEST] fail: ")));
    }

    /// <summary>
    /// Sends one request to a server that gives this reply whatever it is asked; the server lives
    /// until the result has been read.
    /// </summary>
    private RawTlsPost.Result PostTo(byte[] reply)
    {
        using var server = new ScriptedServer(_ => reply);
        return Finish(RawTlsPost.PostAsync($"https://127.0.0.1:{server.Port}/x", "{}", 5000));
    }

    private RawTlsPost.Result Post(RawTlsSession session) => Finish(session.PostAsync("/words/wrong/report-batch", "{}", 60_000));

    private RawTlsPost.Result Finish(Task<RawTlsPost.Result> post)
    {
        game.WaitUntil(() => post.IsCompleted);
        return post.TakeResult();
    }
}
