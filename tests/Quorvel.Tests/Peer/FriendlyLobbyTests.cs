using System.Net;
using System.Net.Sockets;
using Quorvel.Game.Core;
using Quorvel.Game.Online;
using Quorvel.Game.Peer;

namespace Quorvel.Tests.Peer;

public sealed class FriendlyLobbyTests
{
    [Fact]
    public void A_friend_invites_and_accepting_starts_a_match_that_leads_back_to_the_friendly_lobby()
    {
        var (me, friend) = Neighbours.InFriendlyLobby();
        using var both = me;

        friend.InviteFirstPlayer();
        friend.WaitUntil(() => friend.IsShown("Searching"));
        Assert.Equal(friend.TextOf("Page/Ribbon/Title"), friend.TextOf("Searching/Ribbon/Title"));
        me.WaitUntil(() => me.IsShown("AcceptButton"));
        me.Wait(0.5f);
        me.Click("AcceptButton");
        me.WaitUntil(() => me.Match.PlayStarted && friend.Match.PlayStarted);

        Assert.Equal((true, "Mina", false), (me.Match.IsFriendlyMatch, me.Match.Opponent!.name, me.Device.HoldsMulticastLock));

        me.Do(() => me.Match.HandleServerMessage("""{"t":"opp","online":false}"""));
        me.Step();
        Assert.Contains("ends in 10 s", me.Get<MpConnectionIndicator>().opponentOfflineText.Text);

        friend.Do(friend.Match.Surrender);
        me.WaitUntil(() => me.Match.LastResult != null);
        Assert.Equal((SceneNames.OnlineLevel, MatchOutcome.Win), (me.Scene, me.Match.LastResult!.outcome));

        me.WaitUntil(() => me.IsShown("LobbyButton"));
        me.Wait(1);
        me.Click("LobbyButton");
        me.WaitUntil(() => me.Device.HoldsMulticastLock, seconds: 5);
    }

    /// <param name="after">Seconds between the friend's move and the challenge, while the old address is still fresh.</param>
    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.6f)]
    public void A_challenge_sent_just_after_the_friend_moved_to_another_address_reaches_it_there(float after)
    {
        var lan = new LoopbackLan();
        var (me, friend) = Neighbours.InFriendlyLobby(lan: lan);
        using var both = me;
        me.Click("ChallengeButton");
        me.Wait(0.5f);

        // The friend's game starts again on another address just after it was heard at the old one, which then stays fresh
        // for longer than the wait below; what now holds it does not answer calls.
        var hub = friend.Get<FriendlyLobby>().Hub;
        friend.Do(hub.AnnounceNow);
        me.Wait(0.1f);
        friend.Do(hub.Stop);
        using var oldAddress = new UdpClient(new IPEndPoint(lan.Addresses[0], lan.Plan.DiscoveryPort));
        friend.Do(() => Assert.True(hub.Begin()));
        me.Wait(after);
        me.Click("SendButton");

        // Sooner than the invitation is sent again, so that only giving up the old address at once brings it there.
        me.WaitUntil(() => friend.IsShown("AcceptButton"), seconds: 1.5f);
        var mine = me.Get<FriendlyLobby>();
        me.Do(() => Assert.Equal(lan.Addresses[2], mine.Hub.AddressOf(mine.Players[0].profile_id)));
        me.Wait(0.5f);
        friend.Click("AcceptButton");
        me.WaitUntil(() => me.Match.PlayStarted && friend.Match.PlayStarted);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_lobby_opened_for_friendly_play_keeps_its_mode_button_shown_but_shut(int minimumLevel)
    {
        using var backend = new StandInBackend();
        backend.Config.multiplayer_min_level = minimumLevel;
        using var game = Play.Scene(SceneNames.MainMenu, backend.Options());
        game.Wait(2);
        game.Do(() => FriendlyLobby.OpenInFriendlyMode = true);
        game.Load(SceneNames.Lobby);
        game.Wait(3);

        var mode = game.Get<FriendlyLobbyMode>();
        Assert.Equal((minimumLevel == 1, true, false),
            (game.Device.HoldsMulticastLock, game.IsShown("FriendlyModeButton"), mode.friendlyModeButton.Interactable));
    }

    [Fact]
    public void A_second_copy_on_the_address_of_the_first_says_that_nobody_can_be_found_and_why_until_it_leaves()
    {
        var options = new TestOptions().WithSetting(LanPlan.LoopbackSetting, $"{new LoopbackLan().Addresses[0]}");
        using var first = Play.Scene(SceneNames.Lobby, options with { Seed = options.Seed + 1 });
        using var second = Play.Scene(SceneNames.Lobby, options);
        foreach (var game in (TestGame[])[first, second])
        {
            game.Wait(3);
            game.Click("FriendlyModeButton");
        }
        first.Wait(0.5f);

        Assert.Equal(
            ("Nobody else is here just now.", "Friendly matches on this network can't be found just now.", true),
            (first.TextOf("NobodyOnline/Message"), second.TextOf("NobodyOnline/Message"), first.Device.HoldsMulticastLock));
        Assert.StartsWith("Play a friend directly", first.TextOf("Friendly/Text"));
        Assert.StartsWith("Another program, perhaps another copy of this game, is already using the port",
            second.TextOf("Friendly/Text"));
        Assert.True(second.Logged("Address already in use"));

        second.Click("FriendlyModeButton");
        second.Wait(0.5f);
        Assert.Equal("Nobody else is here just now.", second.TextOf("NobodyOnline/Message"));
    }

    [Fact]
    public void The_mode_button_switches_there_and_back()
    {
        using var game = Play.Scene(SceneNames.Lobby);
        game.Wait(3);
        foreach (bool friendly in new[] { true, false, true })
        {
            game.Click("FriendlyModeButton");
            game.Wait(0.5f);
            Assert.Equal((friendly, !friendly), (game.Device.HoldsMulticastLock, game.IsShown("QuickMatchButton")));
        }
    }
}
