using Quorvel.Game.Backend;
using Quorvel.Game.Net;
using static Quorvel.Tests.Backend.TransportTests;

namespace Quorvel.Tests.Backend;

public sealed class PipelineTests : IDisposable
{
    private readonly StandInBackend backend = new();
    private readonly TestGame game;

    public PipelineTests()
    {
        game = Play.Scene("KitGallery", backend.Options());
        game.Wait(1);
    }

    public void Dispose()
    {
        // The game goes first, so it is not left calling a backend that has already gone.
        game.Dispose();
        backend.Dispose();
    }

    [Fact]
    public void The_transport_that_gets_through_is_preferred_until_the_usual_one_works_again()
    {
        // Of the three, only the raw transport sends no "Pragma".
        backend.On("GET /referral/code/*", call => call.Headers.ContainsKey("Pragma") ? "<html>" : """{"referral_code":"Q"}""");
        // Counts the backend calls made by one successful fetch. An html answer fails the
        // transport that got it, so 2 means one transport failed before the raw one got through.
        int Tries()
        {
            int before = backend.Calls("/referral").Length;
            Assert.True(Answer<bool>(game, done => game.Api.GetMyReferralCode((ok, _) => done(ok))));
            return backend.Calls("/referral").Length - before;
        }

        // The usual transport gets one more chance at once, and the next only after two minutes.
        Assert.Equal([2, 2, 1], [Tries(), Tries(), Tries()]);
        // The preference is stored as the enum's number, hence the cast.
        Assert.Equal(((int)NetTransport.RawTls, "TL/--"), (Prefs.GetInt("net_pref_get", 0), game.Api.TransportSummary));

        // No fetch is asked for here, so the game's own requests must be what brings EngineWeb
        // back once the two minutes are over.
        game.Wait(145);
        Assert.True(game.Logged("GET شد: EngineWeb"));
    }

    [Fact]
    public void In_slow_mode_four_fetches_run_at_once_matchmaking_jumps_the_queue_and_frames_go_on()
    {
        (game.Api.allowEngineWebRequest, game.Api.allowRawTls, game.Api.allowHttpClient) = (false, false, true);
        Assert.True(Answer<bool>(game, game.Api.FetchRemoteConfig));
        Assert.True(game.Api.IsSlowConnectionMode);

        // A hung call keeps its place, so the fifth fetch below has to stay queued.
        backend.Misbehave(Fault.Hang, "/referral");
        game.NetworkPatience = TimeSpan.Zero;
        int answers = 0;
        for (int i = 0; i < 5; i++)
            game.Api.GetMyReferralCode((_, _) => answers++);
        // Asked for after all five fetches, yet it must arrive while the fifth still waits.
        game.Api.MpGetStatus(null);
        game.Step(30);
        Patience.Until(() => backend.Calls("/referral").Length >= 4 && backend.Calls("/mp/status").Length == 1,
            () => "the calls");

        // The wait above accepts four or more calls; this exact count is what catches a fifth.
        Assert.Equal((4, 0), (backend.Calls("/referral").Length, answers));
    }

    [Fact]
    public void The_ping_is_smoothed_and_takes_two_failures_to_disconnect()
    {
        var monitor = new PingMonitor(game.Api, new RequestPipeline(game.Api));
        List<(int Ms, int Quality)> shown = [];
        monitor.Begin();
        monitor.Changed += info => shown.Add((info.ms, info.quality));

        // Nine samples give four changes: 101 is too close to 100 to show, and 200 is smoothed to
        // 140. The first lone failure is forgiven, and the 140 after it clears the count. The
        // second of the three failures in a row shows -1, the third adds nothing, and 601 is shown
        // as it is because smoothing starts afresh.
        foreach (int ms in (int[])[100, 101, 200, -1, 140, -1, -1, -1, 601])
            monitor.FeedWorkerSample(ok: ms >= 0, ms);

        Assert.Equal([(100, 5), (140, 4), (-1, 0), (601, 1)], shown);
    }

    /// <summary>
    /// Html and a dropped connection leave no status at all, while Fail still delivers one that
    /// says Error, with ok false.
    /// </summary>
    [Theory]
    [InlineData(Fault.None, OnlineStatusReason.Ok, true, MpStatus.Idle)]
    [InlineData(Fault.Html, OnlineStatusReason.BadResponse, false, null)]
    [InlineData(Fault.Fail, OnlineStatusReason.WorkerError, false, MpStatus.Error)]
    [InlineData(Fault.Drop, OnlineStatusReason.NetworkError, false, null)]
    public void A_refusal_is_told_from_a_backend_out_of_reach(Fault fault, OnlineStatusReason reason, bool ok, string? status)
    {
        backend.Misbehave(fault, "/mp");

        Assert.Equal(reason, Answer<OnlineStatusReason>(game, done => game.Api.MpGetOnlineStatusDetailed((why, _) => done(why))));
        var answer = Answer<(bool, string?)>(game, done => game.Api.MpGetStatus((got, it) => done((got, it?.status))));
        Assert.Equal((ok, status), answer);
    }

    [Fact]
    public void A_forced_request_takes_any_answer_and_needs_one_transport()
    {
        NetResult Forced() =>
            Answer<NetResult>(game, done => game.Api.StartRoutine(game.Api.SendForced(backend.Url + "/x", "{}", done)));

        // The tuple is evaluated left to right, so the request has ended before its calls are
        // counted.
        backend.Misbehave(Fault.Html, "/x");
        Assert.Equal((200, 1), (Forced().statusCode, backend.Calls("/x").Count(call => call.Path == "/x")));

        backend.Misbehave(Fault.Drop, "/x");
        Assert.True(Forced().networkError);

        // Turning off these two is enough to leave a forced request no way to connect.
        game.Api.allowEngineWebRequest = game.Api.allowRawTls = false;
        Assert.Equal(BackendErrors.NoConnectionMethod, Forced().error);
    }

    [Fact]
    public void A_refusal_that_says_logged_out_kicks_the_account()
    {
        using var server = new ScriptedServer(
            _ => [.. "HTTP/1.1 403 No\r\n\r\n"u8, .. """{"error":"Gone","logged_out":true}"""u8]);
        using var request = new WebRequest($"https://127.0.0.1:{server.Port}/ping").Send();
        game.WaitUntil(() => request.IsDone);

        var answer = Answer<(bool, string?)>(game, done => game.Api.HandleResponse(request, (ok, _, error) => done((ok, error))));

        Assert.Equal((false, "Gone"), answer);
        Assert.True(game.Api.IsKicked);
        // A refusal is still an answer, so no other address is to be tried.
        Assert.False(GameApiManager.ShouldTryNextUrl(request));
    }

    [Fact]
    public void The_poll_stands_still_with_the_game()
    {
        // With game time stopped no poll comes due, so the one session call dates from before.
        Clock.Scale = 0;
        game.WaitForPoll();
        Assert.Single(backend.Calls("/account/session"));

        Clock.Scale = 1;
        game.WaitForPoll();
        Assert.Equal(2, backend.Calls("/account/session").Length);
    }
}
