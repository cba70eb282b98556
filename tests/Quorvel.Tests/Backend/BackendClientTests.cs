using Quorvel.Game.Backend;
using Quorvel.Game.Core;
using Quorvel.Game.Net;

namespace Quorvel.Tests.Backend;

public sealed class BackendClientTests : IDisposable
{
    /// <summary>
    /// Outlives the games of one test, so accounts, faults and recorded calls carry over a restart.
    /// </summary>
    private readonly StandInBackend backend = new();
    private TestGame game;

    public BackendClientTests() => game = Join(seed: 1);

    /// <summary>
    /// Looked up through the current game at each use, so it follows the field when a restart
    /// replaces the game.
    /// </summary>
    private Account Me => backend[game];

    public void Dispose()
    {
        // The game goes first, as it may still be talking to the backend.
        game.Dispose();
        backend.Dispose();
    }

    [Theory]
    [InlineData(Fault.Fail)]
    [InlineData(Fault.Html)]
    public void A_reward_whose_confirmation_keeps_failing_is_paid_once(Fault fault)
    {
        // Rewards are still handed out; just the confirmation fails, so the same reward is offered
        // again at later polls.
        backend.Misbehave(fault, "/rewards/confirm");
        backend.Reward(Me, coins: 50);

        game.WaitForPoll();
        game.WaitForPoll();
        game = game.Restart();
        game.WaitForPoll();
        // A newcomer has 100 coins, so one payment of 50 makes 150. A second payment, at a
        // repeated poll or after the restart, would make 200.
        Assert.Equal(150, game.Player.GetCoins());

        backend.Misbehave(Fault.None, "/rewards/confirm");
        game.WaitForPoll();
        // Once the confirmation gets through, the reward leaves the server and its id need not be
        // remembered any more.
        Assert.Equal((150, 0), (game.Player.GetCoins(), Me.Rewards.Count));
        Assert.Empty(game.Player.Data.appliedRewardIds);
        Assert.False(DataFolder.Exists("applied_reward_ids.json"));
    }

    [Fact]
    public void A_burst_of_changes_leaves_the_newest_profile_on_the_server()
    {
        int before = backend.Calls("/profile").Length;
        for (int i = 0; i < 20; i++)
            game.Player.AddCoins(1);

        game.Wait(1);

        // The first coin is pushed as it comes, at 101; the other 19 are merged into one push that
        // carries the final 120.
        Assert.Equal([101, 120], backend.Calls("/profile")[before..].Select(call => call.Body<ProfileRequest>().coins));
    }

    /// <summary>
    /// A newcomer's player code that the disk would not take yet may be another at the next launch: no profile goes under it
    /// until it has landed, and the one waiting goes as it does, with no further change.
    /// </summary>
    [Fact]
    public void A_profile_waits_until_the_player_code_is_on_the_disk()
    {
        game.Dispose();
        // The disk refuses the preferences from before the launch, so the new player code cannot
        // land.
        var disk = new FullDisk();
        disk.Refuse(Prefs.FileName);
        int before = backend.Calls("/profile").Length;
        game = Play.Scene("KitGallery", backend.Options(new TestOptions { Seed = 3, WriteFault = disk.Fault }));
        game.Player.AddCoins(1);
        game.Wait(2);
        // Two seconds are ample: the burst test sees its pushes leave within one.
        Assert.Equal(before, backend.Calls("/profile").Length);

        disk.Free();
        // Saves the preferences again without touching the profile, so the push that follows is
        // the one that was waiting.
        game.Do(Prefs.Save);
        game.WaitUntil(() => backend.Calls("/profile").Length > before, what: "the profile waiting is sent");
        var pushed = backend.Calls("/profile")[^1].Body<ProfileRequest>();
        Assert.Equal((game.Api.PlayerCode, 101), (pushed.profile_id, pushed.coins));
    }

    [Fact]
    public void A_build_that_cannot_tell_its_version_still_pushes_its_profile()
    {
        game.Dispose();
        int before = backend.Calls("/profile").Length;
        game = Play.Scene("KitGallery", backend.Options(new TestOptions { Seed = 1 }.WithSetting("VERSION_CODE", "")));
        game.Wait(1);
        game.Player.AddCoins(1);
        game.Wait(1);

        var pushed = backend.Calls("/profile")[before..].Select(call => call.Body<ProfileRequest>()).ToList();
        // Taking the last element throws on an empty list, so the check of all profiles below
        // cannot pass for want of any.
        Assert.Equal(101, pushed[^1].coins);
        Assert.All(pushed, profile => Assert.Equal(0, profile.app_version_code));
        Assert.Single(game.Log, line => line.Text.StartsWith("خطا در خوندن version code: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Granted_levels_and_experience_reach_the_saves()
    {
        Me.Unlocks.Add(new LevelUnlockItem { id = 1, level_number = 7 });
        // The order matters: -500 stops at zero and 40 is then added, giving 40. Summed first,
        // they would come to -460 and leave nothing.
        Me.XpAdjustments.AddRange([new() { id = 1, amount = -500 }, new() { id = 2, amount = 40 }]);

        game.WaitForPoll();

        Assert.True(SaveManager.GetLevelData("Level_7").unlocked);
        Assert.Equal(40, game.Player.Data.totalXP);
    }

    [Fact]
    public void An_invalid_session_silences_the_client_and_the_next_launch_starts_from_nothing()
    {
        string code = game.Api.PlayerCode;
        // Coins, files and a preference are put in place so that the next launch has something to
        // wipe.
        game.Do(() => game.Player.AddCoins(900));
        DataFolder.WriteText("save.json.corrupt.bak", "kept");
        Directory.CreateDirectory(DataFolder.PathOf("folder"));
        foreach (string file in (string[])["folder/kept.json", "stray.json"])
            DataFolder.WriteText(file, "{}");
        Prefs.SetInt("stray", 1);
        game.Wait(1);
        // The account now belongs to another device, which makes this session invalid at the next
        // poll.
        Me.Device = "another";

        game.WaitForPoll();
        Assert.True(game.Api.IsKicked);
        // Counted after the kick; a further poll must add no call at all.
        int sent = backend.Calls().Length;
        game.WaitForPoll();
        Assert.Equal(sent, backend.Calls().Length);

        game = game.Restart();
        // The lookahead refuses the old code, so sixteen digits pass just when they are new ones.
        Assert.Matches($"^(?!{code})[0-9]{{16}}$", game.Api.PlayerCode);
        Assert.Equal((false, 100, ""), (game.Api.IsKicked, game.Player.GetCoins(), game.Player.GetProfileName()));
        // The wipe takes loose files and preferences, but spares the backup of a corrupt save and
        // what lies in subfolders.
        Assert.True(DataFolder.Exists("save.json.corrupt.bak") && DataFolder.Exists("folder/kept.json"));
        Assert.False(DataFolder.Exists("stray.json") || Prefs.Has("stray"));
    }

    [Fact]
    public void Rejected_words_go_in_whole_batches_and_outboxes_outlast_a_restart_and_a_dead_server()
    {
        // One short of a batch of 100, so the poll sends no words.
        for (int i = 0; i < 99; i++)
            game.Api.SendReliableWrongWord($"w{i}");
        game.WaitForPoll();
        Assert.Empty(backend.Calls("/words"));

        backend.Misbehave(Fault.Drop);
        // The hundredth word fills the batch while the server is dead. Its spaces are trimmed
        // before it is sent.
        game.Api.SendReliableWrongWord(" last ");
        game.Api.SendReliableSystemMessage("still here");
        game.WaitForPoll();
        game = game.Restart();
        game.Wait(1);
        // Attempts made against the dead server are left out of the count below.
        int failed = backend.Calls("/words").Length;
        backend.Misbehave(Fault.None);
        game.WaitForPoll();
        game.WaitForPoll();

        // Two polls with a working server bring a single batch, so words that were delivered are
        // not sent again. The newest word comes last, which shows that order outlasts the restart.
        var batch = Assert.Single(backend.Calls("/words")[failed..]).Body<WrongWordBatchRequest>();
        Assert.Equal((100, "last"), (batch.words.Length, batch.words[^1]));
        Assert.Equal("still here", Assert.Single(Me.Mail).content);
    }

    [Fact]
    public void A_password_set_while_the_server_is_down_is_nowhere_in_the_clear_and_arrives_later()
    {
        const string Pin = "90817263";
        backend.Misbehave(Fault.Drop);
        game.Api.SetAccountPassword(Pin);
        game.WaitForPoll();

        // Looks in the log and in the data folder's files while the password is still waiting,
        // when a copy in the clear would be there to find.
        Assert.False(game.Logged(Pin));
        Assert.DoesNotContain(DataFolder.List("*"), file => DataFolder.ReadText(file).Contains(Pin));

        game = game.Restart();
        backend.Misbehave(Fault.None);
        game.WaitForPoll();
        Assert.Equal((Pin, true), (Me.Password, game.Api.IsAccountPasswordSet));
        // The stored copy goes once the server has the password.
        Assert.False(Prefs.Has(GameApiManager.PendingPasswordPrefKey));
    }

    [Fact]
    public void A_run_that_cannot_read_the_install_key_leaves_the_waiting_password_and_tokens_for_the_next()
    {
        backend.On("POST /mp/bot/result", _ => "{}");
        backend.Misbehave(Fault.Drop);
        game.Api.SetAccountPassword("90817263");
        game.Api.ReportBotMatchResult("m1", "sealed before", 1, 5, 3, 60);
        game.WaitForPoll();
        // The server works again before the restart, so whatever stays unsent in the next run is
        // held back by the unreadable key and not by the network.
        backend.Misbehave(Fault.None);
        int posted = backend.Calls("/mp/bot/result").Length;

        game = game.Restart(options => options with
        {
            ReadFault = name => name == "install.key" ? new UnauthorizedAccessException("Permission denied") : null,
        });
        game.Api.ReportBotMatchResult("m2", "sealed in the run", 1, 5, 3, 60);
        // The 35 rounds outnumber the 30 failures at which a result is dropped, so m1 would be
        // gone by the end if being unreadable counted as a failure.
        for (int i = 0; i < 35; i++)
        {
            game.Wait(0.4f);
            game.Api.TryFlushPendingBotResults();
        }

        // What this run seals reaches the backend; what it could not open waits, uncounted, as it was stored.
        Assert.Equal(["m2"], backend.Calls("/mp/bot/result")[posted..].Select(call => call.Body<BotResultRequest>().match_id));
        Assert.NotEqual("90817263", Me.Password);

        // One that this run could not send waits in memory alone, as its token would open as nothing in the next.
        backend.Misbehave(Fault.Drop);
        game.Api.ReportBotMatchResult("m3", "sealed in the run, not sent", 1, 5, 3, 60);
        game.Wait(1);
        backend.Misbehave(Fault.None);
        int sent = backend.Calls("/mp/bot/result").Length;

        // The key can be read again, and both the old result and the password go out as they were
        // first given.
        game = game.Restart(options => options with { ReadFault = null });
        game.WaitForPoll();
        var later = backend.Calls("/mp/bot/result")[sent..].Select(call => call.Body<BotResultRequest>()).ToArray();
        // Distinct allows m1 to be posted more than once, but m3 must not turn up, nor m1 with
        // another token.
        Assert.Equal([("m1", "sealed before")], later.Select(result => (result.match_id, result.token)).Distinct());
        var last = later[^1];
        Assert.Equal(("m1", "sealed before"), (last.match_id, last.token));
        Assert.Equal(("90817263", true), (Me.Password, game.Api.IsAccountPasswordSet));
        Assert.Equal("""{"items":[]}""", DataFolder.ReadText("pending_bot_results.json"));
    }

    [Fact]
    public void Recovery_brings_the_account_to_another_device_without_the_mail_that_was_on_its_way()
    {
        game.Do(() =>
        {
            game.Player.AddCoins(400);
            game.Api.SetAccountPassword("1234");
            game.Api.SyncLevels(2, [new LevelSyncEntry { level_number = 2, unlocked = true, stars = 3 }], null);
        });
        // Lets the coins, password and level reach the server before another device asks for them.
        game.Wait(1);
        using var other = Join(seed: 2);
        backend.Mail(backend[other], "for the abandoned account");

        Assert.False(TransportTests.Answer<bool>(other, done => other.Api.RecoverAccount("Arash", "9999", (ok, _) => done(ok))));
        Assert.True(TransportTests.Answer<bool>(other, done =>
        {
            other.Api.RecoverAccount("Arash", "1234", (ok, _) => done(ok));
            // Asked for before the recovery has answered, so mail for the account being left is
            // under way while the player code changes.
            other.Api.GetMailbox();
        }));
        other.Wait(1);

        // The 100 coins of a newcomer and the 400 added make 500.
        Assert.Equal((500, 3), (other.Player.GetCoins(), SaveManager.GetLevelData("Level_2").stars));
        Assert.DoesNotContain("abandoned", DataFolder.ReadText("mailbox_cache.json"));
        Assert.Equal(game.Api.PlayerCode, other.Api.PlayerCode);
        // The account has moved, so the first device learns at its next poll that its session is
        // over.
        game.WaitForPoll();
        Assert.True(game.Api.IsKicked);
    }

    [Fact]
    public void The_leaderboard_and_the_settings_are_cached_for_a_launch_without_the_server()
    {
        backend.AddPlayer("Shirin", score: 900);
        // The level of -3 is out of range and is read back below as 1, while the fee of 20 is kept
        // as sent.
        backend.On("GET /config", _ => """{"multiplayer_entry_fee":20,"pm_min_level":-3}""");
        Assert.False(TransportTests.Answer<bool>(game, done => game.Api.RefreshLeaderboardAndRank(force: false, done)));
        Assert.True(TransportTests.Answer<bool>(game, done => game.Api.RefreshLeaderboardAndRank(force: true, done)));
        Assert.True(TransportTests.Answer<bool>(game, game.Api.FetchRemoteConfig));

        // An answer without usable settings counts as a failure and must not overwrite the fee
        // cached before.
        backend.On("GET /config", _ => """{"note":{}}""");
        Assert.False(TransportTests.Answer<bool>(game, game.Api.FetchRemoteConfig));
        // With the server failing from before the restart, what the new launch shows can come from
        // the cache alone.
        backend.Misbehave(Fault.Fail);
        game = game.Restart();
        game.Wait(1);

        Assert.Equal(("Shirin", 2), (game.Api.CachedLeaderboard[0].name, game.Api.CachedOnlineRank));
        Assert.Equal((20, 1), (game.Api.MultiplayerEntryFee, game.Api.PmMinLevel));
    }

    [Fact]
    public void Statistics_leave_with_the_game_when_it_quits()
    {
        SaveManager.GetLevelData("Level_1").stars = 3;

        game.Run.Stop();
        // Stopping hands the last request to a background job; without this wait the check could
        // run before it arrives.
        game.Run.StateOf<Background>().WaitForJobs(game.NetworkPatience);

        var sent = backend.Calls("/stats/sync")[^1].Body<StatsSyncRequest>();
        // One level with three stars is one perfect level. With no word played, the longest is "-"
        // and the accuracy 100.
        Assert.Equal((3, 1, "-", 100f), (sent.total_stars, sent.perfect_levels, sent.longest_word, sent.accuracy));
    }

    [Fact]
    public void A_refused_bot_result_holds_up_no_other_and_is_dropped_at_its_thirtieth_failure()
    {
        backend.On("POST /mp/bot/result", call => call.Body<BotResultRequest>().token == "good" ? "{}" : throw new Refusal("no"));
        game.Api.ReportBotMatchResult("m1", "bad", 1, 5, 3, 60);
        game.Api.ReportBotMatchResult("m2", "good", 1, 5, 3, 60);
        // The token must not be legible in the stored outbox.
        Assert.DoesNotContain("good", DataFolder.ReadText("pending_bot_results.json"));
        // Five rounds more than the limit of 30, so a result that was not dropped would show as
        // over 30 posts.
        for (int i = 0; i < 35; i++)
        {
            game.Wait(0.4f);
            game.Api.TryFlushPendingBotResults();
        }

        // Posts are grouped by their body: the refused result was tried 30 times, the good one
        // once, although it stood behind the other.
        Assert.Equal([30, 1], backend.Calls("/mp/bot/result").CountBy(call => call.Text).Select(posts => posts.Value));
        Assert.Equal("""{"items":[]}""", DataFolder.ReadText("pending_bot_results.json"));
    }

    [Fact]
    public void Overlapping_fetches_file_each_message_once()
    {
        backend.Mail(Me, "hello");
        // Starts a first fetch and leaves it unanswered, so the next one overlaps it and both can
        // bring the same message.
        game.Api.GetMailbox();

        Assert.Single(TransportTests.Answer<MailMessage[]>(game, done => game.Api.GetMailbox((_, mail) => done(mail))));
        game.WaitForPoll();
        Assert.Single(Json.Read<MailboxCache>(DataFolder.ReadText("mailbox_cache.json")).messages);
    }

    [Fact]
    public void A_phrase_edited_while_it_is_being_vetted_is_vetted_again()
    {
        game.Api.MarkChatPhrasesPending();

        Assert.True(TransportTests.Answer<bool>(game, done =>
        {
            game.Api.CheckChatPhrasesNow(done);
            // Set after the check has begun, so the answer under way is about the older phrase.
            // The emoji takes two chars, the 30th and 31st of the tidied text.
            MpChatPhrases.Set(3, " so\nrude " + new string('x', 21) + "😀");
        }));

        // The masked word shows that the edited phrase was vetted too. The line break became a
        // space, and the 29 chars kept hold no half of the emoji.
        Assert.Equal(("so **** " + new string('x', 21), false), (MpChatPhrases.Get(3), game.Api.ChatPhrasesPending));
        Assert.False(Prefs.Has("mp_chat_phrase_0"));
    }

    private TestGame Join(int seed)
    {
        // A different seed stands for a different device; the second before returning gives the
        // launch time to make its first calls, ahead of any count a test takes.
        var joined = Play.Scene("KitGallery", backend.Options(new TestOptions { Seed = seed }));
        joined.Wait(1);
        return joined;
    }
}
