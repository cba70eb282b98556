/*
 * Plays online matches with the real battle scene on both sides, and checks what one player's
 * actions look like to the other. Most tests take a duel from Started, act on one game by clicks,
 * drags or direct calls, and wait until the effect shows in the other. Each game draws its own
 * player on the left, so what crosses over is mirrored. Troops(isPlayer: false) are the opponent's
 * units as a game shows them, driven by the owner's messages.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Core;
using Quorvel.Game.Online;
using Quorvel.Game.Peer;

namespace Quorvel.Tests.Online;

public sealed class OnlineBattleTests
{
    [Fact]
    public void Words_and_spells_cross_over_both_see_the_result_and_a_rematch_starts_afresh()
    {
        using var duel = Started();
        var (a, b) = (duel.A, duel.B);
        a.Deal("planet");
        a.DragAcross("planet");
        // The troop has to travel through the server first, so the test waits for it to appear and
        // not for a fixed time.
        b.WaitUntil(() => b.Troops(isPlayer: false).Count > 0);
        // A's troop enters B's field on the right, the opponent's side.
        Assert.True(b.Troops(isPlayer: false)[0].Position.X > 10);

        a.Cast(AbilityType.فریز, new Vector2(-6, 1));
        duel.Wait(0.3f);
        // The x coordinate changes sign on the way: cast at -6 by A, the spell lies at 6 for B.
        Assert.Equal(6, b.Get<FreezeSpellController>().Owner.Position.X, 0.1f);

        b.Fell(b.Town(isPlayer: true));
        duel.Wait(1);
        Assert.Equal(("Victory!", "Defeat"), (a.Get<MpResultPanel>().titleText.Text, b.Get<MpResultPanel>().titleText.Text));

        a.Click("RematchButton");
        b.WaitUntil(() => b.IsShown("AcceptButton"));
        duel.Wait(0.5f);
        b.Click("AcceptButton");
        // Both conditions are needed to recognise the new match, because the finished one is
        // marked by a LastResult.
        duel.WaitForBoth(game => game.Match.PlayStarted && game.Match.LastResult == null);
        duel.Wait(2);
        // Neither the fallen town's health nor the clock as the result left it may carry over into
        // the rematch.
        Assert.All(duel.Both, game => Assert.Equal((1500, 1f), (game.Match.OpponentLastHp, game.Ask(() => Clock.Scale))));
    }

    [Fact]
    public void Hostile_events_and_a_unit_that_dies_at_birth_leave_nothing_on_the_field()
    {
        using var duel = Started();
        // The events try item numbers at the extremes, a snapshot with three ids against one
        // health value, a null list, an unknown spell and a far-off position. Unit "d" has a
        // usable item number but absurd values, and its death follows at once.
        string[] events =
        [
            MatchMessage.Spawn(-1, 1, 1, 1, "a"), MatchMessage.Spawn(31, 1, 1, 1, "b"),
            MatchMessage.Spawn(int.MaxValue, 1, 1, 1, "c"),
            MatchMessage.Spawn(0, int.MaxValue, 1e30f, -4, "d"), MatchMessage.Die("d"), MatchMessage.Snapshot("x,,y", "z"),
            MatchMessage.Spell(99, default, "e"), MatchMessage.Spell(1, new Vector2(1e30f), "f"),
            """{"t":"e","k":"snap","ids":null}""",
        ];
        // The server tells A these directly, so they do not depend on what B's game would agree to
        // send.
        foreach (string text in events)
            duel.Server.Tell(duel.Backend[duel.A], text);
        duel.Wait(0.5f);
        Assert.Empty(duel.A.Troops(isPlayer: false));
    }

    [Fact]
    public void The_last_town_of_the_picker_is_the_last_of_the_battle_and_a_nameless_opponent_is_named_in_English()
    {
        using var duel = new Duel();
        duel.B.Do(() => duel.B.Player.SetProfileName(""));
        duel.Wait(1);
        // Towns are counted from zero, so TownCount - 1 is the last that the picker offers. It
        // must match the last root in the battle scene and have a name.
        duel.Start(new() { p2_town = SidePicker.TownCount - 1 });

        Assert.True(duel.A.Get<MpTownSelector>().opponentTownRoots[^1].IsActive);
        Assert.Equal("Outpost", duel.A.Ask(() => LobbyTexts.GetTownName(SidePicker.TownCount - 1)));
        // B's empty name is replaced by a general word on A's health bar.
        Assert.Equal("Opponent", duel.A.Get<HealthBarUIMultiplayer>().opponent.NameText.Text);
    }

    [Fact]
    public void The_back_key_asks_before_it_surrenders()
    {
        using var duel = Started();
        duel.A.Press(Key.Escape);
        duel.Wait(0.5f);
        // The click needs the question to be open, and the match ends by it and not by the key
        // alone.
        duel.A.Click("SurrenderButton");
        duel.Wait(1);
        Assert.Equal("Your opponent surrendered", duel.B.Get<MpResultPanel>().reasonText.Text);
    }

    [Fact]
    public void A_match_left_minimised_plays_on_as_the_opponent_does()
    {
        using var duel = Started();
        var (a, b) = (duel.A, duel.B);
        float before = a.Ask(() => Clock.Time);
        // Being away must not pause an online match, since the opponent's game and the server go
        // on.
        a.Do(() => a.Run.SetAway(true));
        b.Deal("planet");
        b.DragAcross("planet");
        a.WaitUntil(() => a.Troops(isPlayer: false).Count > 0);
        duel.Wait(5);

        Assert.Equal((1f, false), (a.Ask(() => Clock.Scale), a.Logged("while away")));
        // At least the five seconds of the wait must have passed on A's game clock, besides the
        // time B's troop took to arrive.
        Assert.True(a.Ask(() => Clock.Time) > before + 5);
        a.Do(() => a.Run.SetAway(false));
    }

    [Fact]
    public void The_notice_of_a_prize_goes_away_although_the_result_holds_the_clock()
    {
        using var duel = new Duel();
        duel.Start(new() { wager = 20 });
        duel.B.Do(duel.B.Match.Surrender);
        duel.A.WaitUntil(() => SceneSearch.First<DeveloperRewardPopup>() != null);
        // The notice has to count its time by something other than the held game clock, or it
        // would stay on the screen.
        duel.A.WaitUntil(() => SceneSearch.First<DeveloperRewardPopup>() == null, seconds: 4);
    }

    [Fact]
    public void A_declined_rematch_is_told_and_may_be_asked_for_again()
    {
        using var duel = Started();
        duel.A.Do(duel.A.Match.Surrender);
        duel.Wait(1);
        duel.A.Click("RematchButton");
        duel.B.WaitUntil(() => duel.B.IsShown("DeclineButton"));
        duel.B.Click("DeclineButton");

        var offers = duel.A.Get<RematchOffers>();
        // The button becoming usable again shows that the answer has arrived, and only then is the
        // status text read.
        duel.A.WaitUntil(() => offers.rematchButton.Interactable);
        Assert.Equal(duel.A.Ask(() => LocalizationHelper.Get("mp_rematch_declined", "?")), offers.rematchStatusText.Text);
    }

    [Fact]
    public void A_failed_first_connect_is_told_with_a_way_back_to_the_lobby()
    {
        using var duel = new Duel();
        var a = duel.A;
        duel.Server.Misbehave(LinkFault.Refuse);
        // The room's owner is on no device, so nobody else can fail first and call the match off.
        string code = duel.Backend.OpenRoom(duel.Backend.AddOnlinePlayer("Sohrab"), new());
        a.Do(() => a.Match.JoinFriendRoom(code, color: 1, town: 0, wager: 0));
        // The backend accepts the join and gives a match id. It is the connection to the match
        // server that fails after that.
        a.WaitUntil(() => a.Match.ActiveMatchId != null);
        a.Load(SceneNames.OnlineLevel);
        // Nobody pressed the back key: the panel opens by itself and shows the failure. Its
        // surrender button then leads to the lobby.
        a.WaitUntil(() => a.IsShown("SurrenderButton"));
        Assert.Equal(a.Match.LastFailure, a.Get<MpExitConfirm>().messageText.Text);
        a.Click("SurrenderButton");
        a.WaitUntil(() => a.Scene == SceneNames.Lobby);
    }

    [Fact]
    public void Two_players_meet_in_the_lobby_and_play_to_the_end_by_pointer()
    {
        using var duel = new Duel(SceneNames.Lobby);
        duel.Wait(2);
        Array.ForEach(duel.Both, game => game.Click("QuickMatchButton"));
        duel.WaitForBoth(game => game.Match.PlayStarted);
        duel.Wait(1);

        // They take turns, so each has to be twice as quick as an ordinary player.
        var turns = Array.ConvertAll(duel.Both, game => new SimulatedPlayer(game, new Habits { Pace = 2 }).MatchTurns());
        // The match is played here. Zip takes one turn from each player alternately, ToList runs
        // them through, and it stops as soon as either has no turn left.
        Assert.NotEmpty(turns[0].Zip(turns[1]).ToList());
        duel.WaitForBoth(game => game.IsShown("LobbyButton"));

        var (a, b) = (duel.A.Match.LastResult!, duel.B.Match.LastResult!);
        // The two results must be mirror images: opposite leads, and one side's own score is the
        // other's opponent score.
        Assert.Equal((a.outcome.Lead, a.myScore, a.opponentScore), (-b.outcome.Lead, b.opponentScore, b.myScore));
        Assert.True(a.myScore > 0 && b.myScore > 0);
        duel.A.Click("LobbyButton");
        duel.A.WaitUntil(() => duel.A.Scene == SceneNames.Lobby);
    }

    [Fact]
    public void Minions_are_mirrored_once_and_puppets_follow_their_owners_health_and_death()
    {
        using var duel = Started();
        var (a, b) = (duel.A, duel.B);
        var bank = b.Get<ScoreAndSpawnManagerMultiplayer>();
        int engineer = bank.RewardLevels.ToList().FindIndex(troop => troop.unitTemplate!.Name == "engineer");
        // The bank gets exactly the score that the engineer requires. FindIndex would give -1 if
        // no such troop existed, and the indexing here would throw.
        bank.bankedScore = bank.RewardLevels[engineer].requiredScore;
        b.Do(() => bank.TryManualBuild(engineer));
        duel.Wait(25);
        // One engineer and two tin soldiers, each present once, show that B's units were not
        // mirrored twice.
        Assert.Equal(["engineer", "tin-soldier", "tin-soldier"], a.Troops(isPlayer: false).Select(unit => unit.Name));

        var (real, puppet) = (b.Troops()[0].Require<HealthSystem>(), a.Troops(isPlayer: false)[0].Require<HealthSystem>());
        // Damage done to a puppet on A's side has no lasting effect. Its health comes from the
        // owner, so after B's unit loses 7, the puppet stands at the maximum less 7 and not at
        // zero.
        a.Do(() => puppet.TakeDamage(9999));
        b.Do(() => real.TakeDamage(7));
        duel.Wait(1.3f);
        Assert.Equal(real.maxHealth - 7, puppet.currentHealth);
        b.Fell(real);
        // Death is passed on sooner than health: 0.2 seconds suffice here, against the 1.3 allowed
        // above.
        duel.Wait(0.2f);
        Assert.True(puppet.isDead);
    }

    [Fact]
    public void Both_players_are_warned_of_a_lost_link_until_it_is_back()
    {
        using var duel = Started();
        // Refusing before dropping keeps A from reconnecting until the fault is lifted below.
        duel.Server.Misbehave(LinkFault.Refuse, duel.Backend[duel.A]);
        duel.Server.Drop(duel.Backend[duel.A]);
        duel.Wait(2);
        // Each side gets its own warning: A has lost its link, while B learns that the opponent is
        // away.
        Assert.Equal((false, true), (duel.A.IsShown("LinkLost"), duel.B.IsShown("OpponentAway")));
        duel.Wait(2);
        Assert.True(duel.A.IsShown("LinkLost"));

        duel.Server.Misbehave(LinkFault.None, duel.Backend[duel.A]);
        duel.WaitForBoth(game => !game.IsShown("LinkLost") && !game.IsShown("OpponentAway"), seconds: 16);
        // Coming back resumes the same match, with no second introduction and no result.
        Assert.False(duel.A.IsShown("VersusPanel") || duel.A.Match.LastResult != null);
    }

    [Fact]
    public void A_bot_sends_troops_and_beats_an_idle_player()
    {
        using var duel = new Duel();
        var a = duel.A;
        a.Do(a.Match.StartQuickMatch);
        a.WaitUntil(() => a.Match.IsBotMatch);
        a.Load(SceneNames.OnlineLevel);
        // The player does nothing at all, so the troops seen here are the bot's.
        a.WaitUntil(() => a.Troops(isPlayer: false).Count > 0, seconds: 120);
        // The limit exceeds the 180 seconds of a match, so a bot that cannot fell the town in time
        // may still win at time up.
        a.WaitUntil(() => a.Match.LastResult != null, seconds: 200);
        Assert.Equal(MatchOutcome.Loss, a.Match.LastResult!.outcome);
    }

    [Fact]
    public void The_countdown_waits_for_both_answers_to_the_voice_question()
    {
        using var duel = new Duel(prepare: () => VoiceSettings.SetWantsVoice(true));
        duel.Pair();
        Array.ForEach(duel.Both, game => game.Load(SceneNames.OnlineLevel));
        duel.WaitForBoth(game => game.IsShown("VoiceYes"));
        duel.A.Click("VoiceYes");
        duel.Wait(1);
        // One answer is not enough to start the countdown. After B's it starts within two seconds,
        // and a no counts as much as a yes.
        Assert.False(duel.A.Match.CountdownActive);
        duel.B.Click("VoiceNo");
        duel.WaitForBoth(game => game.Match.CountdownActive, seconds: 2);
    }

    private static Duel Started()
    {
        var duel = new Duel();
        // Towns and colours differ between the sides and spells are on, which the spell test
        // relies on.
        duel.Start(new() { spells = true, table_size = 8, min_word_len = 2, p1_color = 2, p2_color = 1, p2_town = 1 });
        duel.Wait(3);
        return duel;
    }
}
