using System.Net;
using System.Net.Sockets;
using Quorvel.Game.Backend;
using Quorvel.Game.Core;
using Quorvel.Game.Meta;
using Quorvel.Game.Social;

namespace Quorvel.Tests.Backend;

/// <summary>A game started while its backend is out of reach, and a backend that comes up later and goes away again.</summary>
public sealed class ReturningBackendTests
{
    [Fact]
    public void What_could_not_be_sent_reaches_a_backend_that_comes_up_later_once_each_time_it_comes_back()
    {
        using var unanswered = new UnansweredPort();
        using var game = Play.Scene("KitGallery",
            new TestOptions { Seed = 1 }.WithSetting("API_URL", $"https://127.0.0.1:{unanswered.Port}"));
        game.Do(() =>
        {
            game.Player.SetProfileName("Tester1");
            game.Player.SetProfilePictureIndex(4);
            game.Api.SyncLevels(2, [new LevelSyncEntry { level_number = 2, unlocked = true, stars = 3 }]);
            game.Api.PushStatsNow();
        });
        game.Wait(8);
        Assert.True(game.Logged("خطا در ساخت/بهروزرسانی پروفایل: "));

        using (var backend = unanswered.Answer())
        {
            var me = backend[game];
            game.WaitUntil(() => me.Name == "Tester1", seconds: 15);
            game.WaitForPoll();

            Assert.Equal(4, me.Profile.avatar_number);
            Assert.Equal(3, Assert.Single(me.Levels).stars);
            Assert.Equal(
                (1, 1, 1),
                (backend.Calls("/profile").Length, backend.Calls("/levels/sync").Length, backend.Calls("/stats/sync").Length));
        }

        // Gone again while the player moves on, and back on the same address: only what changed meanwhile goes.
        unanswered.Hold();
        game.Do(() => game.Player.SetProfileName("Tester2"));
        game.Wait(8);
        using (var again = unanswered.Answer())
        {
            game.WaitUntil(() => again[game].Name == "Tester2", seconds: 15);
            game.WaitForPoll();

            Assert.Single(again.Calls("/profile"));
            Assert.Empty(again.Calls("/levels/sync"));
            Assert.Empty(again.Calls("/stats/sync"));
        }
    }

    [Fact]
    public void A_menu_open_when_the_backend_comes_up_shows_at_once_what_it_shows_when_connected()
    {
        using var unanswered = new UnansweredPort();
        using var game = Play.Scene(SceneNames.MainMenu,
            new TestOptions { Seed = 1 }.WithSetting("API_URL", $"https://127.0.0.1:{unanswered.Port}"));
        game.Do(DailyLoginRewardRunner.Bootstrap);
        game.Wait(6);
        Assert.False(game.IsShown("MessagesButton"));
        Assert.False(game.Ask(() => DailyLoginRewardPopup.IsOpen));

        // The stand-in lets a player of the first level write to others, has a reward for today and a newer build.
        using var backend = unanswered.Answer();
        backend.Config.app_version_server = 42;
        game.WaitUntil(() => game.IsShown("MessagesButton") && DailyLoginRewardPopup.IsOpen);
        game.Wait(0.5f);
        game.Click("DailyLoginRewardCanvas/ClaimButton");
        game.WaitUntil(() => !DailyLoginRewardPopup.IsOpen);
        game.WaitUntil(() => game.IsShown("Update/UpdateButton"));
        Assert.Equal(SceneNames.MainMenu, game.Scene);
    }

    /// <summary>A window of the menu opened while the backend is out of reach, what it says then, and once it is back.</summary>
    [Theory]
    [InlineData("LeaderboardButton", "Leaderboard/Status", "Could not fetch the leaderboard")]
    [InlineData("OnlineLeaderboardButton", "OnlineLeaderboard/Status", "Could not fetch the online leaderboard")]
    [InlineData("ReferralsButton", "Referrals/Status", "Invitations need a connection to the server.")]
    public void A_window_open_when_the_backend_comes_up_fills_in_without_being_opened_again(string opener, string status,
        string away)
    {
        using var unanswered = new UnansweredPort();
        using var game = Play.Scene(SceneNames.MainMenu,
            new TestOptions { Seed = 1 }.WithSetting("API_URL", $"https://127.0.0.1:{unanswered.Port}"));
        game.Wait(game.Api.leaderboardMinRefreshIntervalSeconds + 2);
        game.Click(opener);
        game.WaitUntil(() => game.TextOf(status) == away);

        using var backend = unanswered.Answer();
        var rival = backend.AddPlayer("Rival", score: 900);
        (rival.Matches.mp_matches, rival.Matches.mp_rating) = (3, 1234);
        game.WaitUntil(() => game.TextOf(status) == "", seconds: 20);
        if (opener == "ReferralsButton")
            Assert.Equal(backend[game].ReferralCode, game.TextOf("Referrals/Ticket/MyCode"));
        else
            Assert.Contains(game.Find("Outreach").GetAllInChildren<LeaderboardRowUI>(),
                row => row.Owner.IsActive && row.nameText.Text == "Rival");
    }

    [Fact]
    public void A_result_kept_from_a_backend_out_of_reach_for_longer_than_its_tries_still_reaches_it()
    {
        using var unanswered = new UnansweredPort();
        using var game = Play.Scene("KitGallery",
            new TestOptions { Seed = 1 }.WithSetting("API_URL", $"https://127.0.0.1:{unanswered.Port}"));
        game.Api.ReportBotMatchResult("m1", "token", outcome: 1, myScore: 5, opponentScore: 3, durationSeconds: 60);
        for (int i = 0; i < 40; i++)
        {
            game.Wait(0.4f);
            game.Api.TryFlushPendingBotResults();
        }

        using var backend = unanswered.Answer();
        backend.On("POST /mp/bot/result", _ => "{}");
        game.WaitUntil(() => backend.Calls("/mp/bot/result").Length > 0, seconds: 15);
        game.Wait(1);
        Assert.Equal("m1", Assert.Single(backend.Calls("/mp/bot/result")).Body<BotResultRequest>().match_id);
        Assert.Equal("""{"items":[]}""", DataFolder.ReadText("pending_bot_results.json"));
    }

    /// <summary>The paths of what waits while the backend is out of reach, each kept until it has gone once.</summary>
    private static readonly string[] Waiting =
        ["/chat-phrases/", "/rewards/confirm", "/account/password", "/mailbox/send", "/words/wrong/", "/mp/bot/result"];

    [Fact]
    public void What_waited_with_no_poll_to_send_it_goes_once_when_the_backend_answers_again()
    {
        using var backend = new StandInBackend();
        using var game = Play.Scene("KitGallery", backend.Options(new TestOptions { Seed = 1 }));
        game.Wait(3);
        var me = backend[game];
        backend.On("POST /mp/bot/result", _ => "{}");
        game.Do(() =>
        {
            game.Api.SetPollingEnabled(false);
            game.Api.wrongWordBatchSize = 1;
        });

        // Out of reach but for the fetch of a reward, so that its receipt waits as the rest does.
        backend.Misbehave(Fault.Drop);
        backend.Misbehave(Fault.None, "/rewards/");
        backend.Misbehave(Fault.Drop, "/rewards/confirm");
        backend.Reward(me, coins: 5);
        game.Do(() =>
        {
            game.Api.MarkChatPhrasesPending();
            game.Api.CheckChatPhrasesNow();
            game.Api.CheckPendingRewards();
            game.Api.SetAccountPassword("90817263");
            game.Api.SendReliableSystemMessage("still here");
            game.Api.SendReliableWrongWord("qqq");
            game.Api.ReportBotMatchResult("m1", "token", outcome: 1, myScore: 5, opponentScore: 3, durationSeconds: 60);
        });
        game.WaitUntil(() => Array.TrueForAll(Waiting, path => backend.Calls(path).Length > 0));
        game.Wait(2);
        Assert.True(game.Api.ChatPhrasesPending);
        Assert.Single(me.Rewards);
        Assert.True(Prefs.Has(GameApiManager.PendingPasswordPrefKey));

        // Back, with no poll to try again: what the first answer sets off is all that sends them, well before the outboxes'
        // own flush comes round again.
        var before = Array.ConvertAll(Waiting, path => backend.Calls(path).Length);
        int[] Sent() => [.. Waiting.Select((path, i) => backend.Calls(path).Length - before[i])];
        backend.Misbehave(Fault.None);
        backend.Misbehave(Fault.None, "/rewards/confirm");
        game.Do(() => game.Player.SetProfileName("Tester1"));
        game.WaitUntil(() => Sent().All(count => count > 0), seconds: 5, what: "each waiting thing sent");
        game.Wait(2);
        Assert.Equal([1, 1, 1, 1, 1, 1], Sent());
        Assert.Equal(
            (false, 0, false),
            (game.Api.ChatPhrasesPending, me.Rewards.Count, Prefs.Has(GameApiManager.PendingPasswordPrefKey)));
        Assert.Equal(("90817263", "still here"), (me.Password, Assert.Single(me.Mail).content));
    }

    [Fact]
    public void An_item_tried_before_the_backend_came_back_goes_as_soon_as_the_flush_under_way_ends()
    {
        using var game = Play.Scene("KitGallery", new TestOptions { Seed = 1 });
        var sent = new List<(string Id, Action<Reply> Answer)>();
        var outbox = game.Ask(() => new Outbox<PendingMessage>(game.Api, "test_outbox.json", "test")
        {
            IdOf = item => item.clientId,
            Send = (batch, answer) => sent.Add((batch[0].clientId, answer)),
            GivesUpOn = _ => false,
        });
        var unreached = Reply.Failed(BackendErrors.Network("refused"));
        game.Do(() =>
        {
            outbox.Add(new PendingMessage { clientId = "a" });
            sent[^1].Answer(unreached);
        });
        game.Wait(0.5f);

        // One flush tries both: "a" cannot reach the backend, which comes back while "b" is on its way.
        game.Do(() => outbox.Add(new PendingMessage { clientId = "b" }));
        game.WaitUntil(() => sent.Count == 2);
        game.Do(() => sent[^1].Answer(unreached));
        game.WaitUntil(() => sent.Count == 3);
        game.Do(() =>
        {
            outbox.FlushWhenFree();
            sent[^1].Answer(new Reply(true, "{}", null) { Reached = true });
        });
        game.WaitUntil(() => sent.Count == 4);
        game.Wait(0.5f);
        Assert.Equal(["a", "a", "b", "a"], sent.Select(send => send.Id));
    }

    /// <summary>
    /// A port on loopback where nothing answers: a socket holds it without listening, so that calls to it are refused and
    /// no socket of another test running meanwhile is given it, as one could be once it was let go.
    /// </summary>
    private sealed class UnansweredPort : IDisposable
    {
        private Socket? holder = Held(0);

        public UnansweredPort() => Port = ((IPEndPoint)holder!.LocalEndPoint!).Port;

        public int Port { get; }

        /// <summary>A backend that answers on the port from now on.</summary>
        public StandInBackend Answer()
        {
            Dispose();
            return new StandInBackend(port: Port);
        }

        /// <summary>Holds the port again once the backend that answered on it has let it go, in its own time.</summary>
        public void Hold() => Patience.Until(() => (holder ??= Held(Port)) != null, () => $"the backend to let {Port} go");

        public void Dispose()
        {
            holder?.Dispose();
            holder = null;
        }

        /// <summary>A socket bound to the port, or null while another still holds it.</summary>
        private static Socket? Held(int port)
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                socket.Bind(new IPEndPoint(IPAddress.Loopback, port));
                return socket;
            }
            catch (SocketException error) when (error.SocketErrorCode == SocketError.AddressAlreadyInUse)
            {
                socket.Dispose();
                return null;
            }
        }
    }
}
