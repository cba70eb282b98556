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

    /// <summary>
    /// A player code that the run made while the preferences could not be read gives way to the player's own once they
    /// read, and the lobby, open meanwhile, announces the player's own: friends find the player by the code they know.
    /// </summary>
    [Fact]
    public void A_lobby_opened_while_the_preferences_could_not_be_read_announces_the_players_own_code_once_they_read()
    {
        using var folder = new TemporaryFolder();
        string code;
        using (var first = new TestGame(new TestOptions { DataFolder = folder.Path }))
            code = first.Api.PlayerCode;
        bool unreadable = true;
        var (me, friend) = Neighbours.InFriendlyLobby(mine: options => options with
        {
            DataFolder = folder.Path,
            HoldsClaimThroughout = true,
            Claim = DataFolder.Claim(folder.Path),
            ReadFault = name =>
                unreadable && name == Prefs.FileName ? new UnauthorizedAccessException("Permission denied") : null,
            ExpectedErrors = [.. options.ExpectedErrors, "Permission denied"],
        });
        using var both = me;
        var theirs = friend.Get<FriendlyLobby>();
        Assert.Equal(me.Api.PlayerCode, friend.Ask(() => theirs.Players[0].profile_id));
        Assert.NotEqual(code, me.Api.PlayerCode);

        unreadable = false;
        me.WaitUntil(() => friend.Ask(() => theirs.Players.Any(player => player.profile_id == code)),
            what: "the friend hears the player's own code");
        Assert.Equal(code, me.Api.PlayerCode);
    }

    /// <param name="after">Seconds between the friend's move and the challenge, while the old address is still fresh.</param>
    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.6f)]
    public void A_challenge_sent_just_after_the_friend_moved_to_another_address_reaches_it_there(float after)
    {
        var (me, friend) = Neighbours.InFriendlyLobby();
        using var both = me;
        var (mine, theirs) = (me.Get<FriendlyLobby>(), friend.Get<FriendlyLobby>());
        var (friendCode, myCode) = (me.Ask(() => mine.Players[0].profile_id), friend.Ask(() => theirs.Players[0].profile_id));
        var (old, myAddress) = (me.Ask(() => mine.Hub.AddressOf(friendCode))!, friend.Ask(() => theirs.Hub.AddressOf(myCode))!);
        me.Click("ChallengeButton");
        me.Wait(0.5f);

        // The friend is heard at its address, and its game starts again on another at once, so that the old one stays fresh
        // for longer than the waits below; what now holds it does not answer calls. The system lets the friend's socket go
        // in its own time.
        Assert.Equal(old, SignalFromFriend());
        friend.Do(theirs.Hub.Stop);
        UdpClient? oldAddress = null;
        Patience.Until(() => (oldAddress = TryToHold(old)) != null, () => $"the friend's socket on {old} to be let go");
        using var holder = oldAddress;
        friend.Do(() => Assert.True(theirs.Hub.Begin()));
        var moved = SignalFromFriend();
        Assert.NotEqual(old, moved);
        me.Wait(after);
        me.Click("SendButton");
        me.WaitUntil(() => me.Logged($"send invite -> {old}"));

        // The refusal comes in its own time too, and my clock stands still until it has.
        Patience.Until(() => me.Logged($"TCP try 1 -> {old}"), () => $"{old} to refuse the call");

        // Sent on there sooner than the invitation is sent again, so that only giving up the old address at once does it;
        // it arrives in its own time.
        me.WaitUntil(() => me.Logged($"send invite -> {moved} ("), seconds: 1.5f);
        Assert.Equal(moved, me.Ask(() => mine.Hub.AddressOf(friendCode)));
        me.WaitUntil(() => friend.IsShown("AcceptButton"));
        me.Wait(0.5f);
        friend.Click("AcceptButton");
        me.WaitUntil(() => me.Match.PlayStarted && friend.Match.PlayStarted);

        IPAddress SignalFromFriend() =>
            me.HearsCall("here", () => friend.Do(() => Assert.True(theirs.Hub.Send(myCode, "here", "", "", unheard: myAddress))));
    }

    /// <summary>The discovery port on that address, or null while another socket still holds it.</summary>
    private static UdpClient? TryToHold(IPAddress address)
    {
        try
        {
            return new UdpClient(new IPEndPoint(address, LanPlan.OnLoopback([address]).DiscoveryPort));
        }
        catch (SocketException error) when (error.SocketErrorCode == SocketError.AddressAlreadyInUse)
        {
            return null;
        }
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

        // Without a server the online lobby says so in place of its list, and the reason above is not left on that list.
        second.Click("FriendlyModeButton");
        second.Wait(0.5f);
        Assert.True(second.IsShown("PlayersNoServer"));
        Assert.Equal("Nobody else is here just now.",
            second.Ask(() => second.Get<FriendlyLobbyMode>().emptyListText.Owner.Require<Label>().Text));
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
