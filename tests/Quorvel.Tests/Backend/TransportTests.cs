/*
 * Checks the three transports one by one, then the choice of address and the stored transport
 * switches. Over starts a game with a single transport switched on, so a passing test cannot owe
 * its result to a fallback. Answer turns a callback call into a returned value by playing the game
 * until the callback runs, and PipelineTests uses it too.
 */
using System.Globalization;
using Quorvel.Game.Backend;
using Quorvel.Game.Core;
using Quorvel.Game.Net;

namespace Quorvel.Tests.Backend;

public sealed class TransportTests
{
    public static TheoryData<NetTransport> Transports => [NetTransport.EngineWeb, NetTransport.RawTls, NetTransport.HttpClient];

    [Theory, MemberData(nameof(Transports))]
    public void Each_transport_carries_a_message_there_and_back_but_never_to_an_untrusted_server(NetTransport transport)
    {
        // The impostor's address comes first in the list, so the game has to turn it down before
        // it reaches the real backend.
        using var impostor = new StandInBackend(trusted: false);
        using var backend = new StandInBackend();
        using var game = Over(transport, $"{impostor.Url},{backend.Url}");

        Assert.True(Answer<bool>(game, done => game.Api.SendMailboxMessage("سلام \"world\"", done)));
        var mail = Answer<MailMessage[]>(game, done => game.Api.GetMailbox((_, messages) => done(messages)));

        // The Persian letters and the quotes show that encoding and JSON escaping hold in both
        // directions.
        Assert.Equal("سلام \"world\"", Assert.Single(mail).content);
        Assert.Equal((transport, transport), (game.Api.LastGetTransport, game.Api.LastPostTransport));
        // Not one request may arrive: the connection has to be given up before anything is sent
        // over it.
        Assert.Empty(impostor.Calls());
    }

    [Theory, MemberData(nameof(Transports))]
    public void A_server_that_cuts_drops_lies_or_hangs_is_a_failure_and_holds_up_no_frame(NetTransport transport)
    {
        using var backend = new StandInBackend();
        using var game = Over(transport, backend.Url);

        foreach (var fault in (Fault[])[Fault.CutBody, Fault.Drop, Fault.Html, Fault.Fail, Fault.Hang])
        {
            backend.Misbehave(fault, "/pm/send");
            // The shorter patience is not put back, so Hang has to stay last in the list.
            if (fault == Fault.Hang)
                game.NetworkPatience = TimeSpan.FromMilliseconds(300);

            var (ok, error) = Answer<(bool, string?)>(game, done => game.Api.PmSend("1", "hi", (ok, error) => done((ok, error))));

            Assert.False(ok);
            // Html and Fail do bring an answer back, so they must not count as network errors; a
            // cut body, a drop and a hang must.
            Assert.Equal(fault is not (Fault.Html or Fault.Fail), GameApiManager.IsNetworkError(error));
            if (fault == Fault.Hang)
                Assert.Contains("timeout", error);
        }
    }

    [Fact]
    public void An_address_that_serves_html_is_passed_over_and_the_next_is_remembered()
    {
        using var portal = new StandInBackend();
        using var backend = new StandInBackend();
        portal.Misbehave(Fault.Html);
        using var game = Play.Scene("KitGallery", new TestOptions().WithSetting("API_URL", $"{portal.Url},{backend.Url}"));

        game.Wait(1);

        Assert.Equal(backend.Url, Prefs.GetString("api_active_base_url"));
        Assert.Equal(100, backend[game].Profile.coins);
    }

    [Fact]
    public void Without_an_address_a_call_fails_at_once_and_the_log_says_so_once()
    {
        using var game = Play.Scene("KitGallery");
        // Null stands for no answer yet. No frame is played before the check, so the callback has
        // to run within the call itself.
        bool? ok = null;

        game.Api.GetMyReferralCode((answered, _) => ok = answered);
        Assert.False(ok);

        // No address is the default, so it is said as information, and only once.
        game.Wait(60);
        Assert.Single(game.Log, line => line.Text.Contains(GameApiManager.NoBaseUrlMessage, StringComparison.Ordinal));
        Assert.All(game.Log, line => Assert.Equal(LogLevel.Information, line.Level));
        Assert.False(GameApiManager.IsNetworkError(LocalizationHelper.Get("err_api_url_missing", "")));
    }

    /// <summary>The switches stored as UW, HC, TL ("-" for never stored) over a client whose switches are all on.</summary>
    [Theory]
    [InlineData("0,0,0", "1,0,1")]
    [InlineData("-,0,-", "1,0,1")]
    [InlineData("0,1,-", "0,1,1")]
    [InlineData("1,1,0", "1,1,0")]
    public void Stored_switches_win_over_the_scene_but_never_leave_all_off(string stored, string applied)
    {
        using var game = Play.Scene("KitGallery");
        // GetValues returns the kinds in order of their numbers, and Zip pairs them with the
        // stored columns by position.
        var kinds = Enum.GetValues<TransportSettings.Kind>();
        var client = game.Ask(() =>
        {
            foreach (var (kind, value) in kinds.Zip(stored.Split(',')))
            {
                // A "-" writes nothing, so the client's own switch, which is on, has to stand.
                if (value != "-")
                    Prefs.SetInt(TransportSettings.KeyOf(kind), int.Parse(value, CultureInfo.InvariantCulture));
            }
            var client = new Switches();
            TransportSettings.ApplyTo(client);
            return client;
        });

        // "0,0,0" would leave nothing to connect with, so the first and last come back on. "0,1,-"
        // keeps its stored values and takes the missing third from the client, giving "0,1,1".
        Assert.Equal(applied, string.Join(',', kinds.Select(kind => TransportSettings.IsAllowed(client, kind) ? 1 : 0)));
    }

    /// <summary>
    /// Collecting into a list tells a null answer from none, and Assert.Single fails if the
    /// callback has run more than once by then.
    /// </summary>
    internal static T Answer<T>(TestGame game, Action<Action<T>> ask)
    {
        List<T> answers = [];
        game.Do(() => ask(answers.Add));
        game.WaitUntil(() => answers.Count > 0, seconds: 120);
        return Assert.Single(answers);
    }

    private sealed class Switches : ITransportSwitches
    {
        public bool allowEngineWebRequest { get; set; } = true;

        public bool allowHttpClient { get; set; } = true;

        public bool allowRawTls { get; set; } = true;
    }

    /// <summary>
    /// The game starts before its switches can be set, so it is made to reconnect afterwards with
    /// only the chosen transport on.
    /// </summary>
    private static TestGame Over(NetTransport transport, string urls)
    {
        var game = Play.Scene("KitGallery", new TestOptions().WithSetting("API_URL", urls));
        game.Api.allowEngineWebRequest = transport == NetTransport.EngineWeb;
        game.Api.allowRawTls = transport == NetTransport.RawTls;
        game.Api.allowHttpClient = transport == NetTransport.HttpClient;
        game.Api.ForceReconnectNow();
        game.Wait(1);
        return game;
    }
}
