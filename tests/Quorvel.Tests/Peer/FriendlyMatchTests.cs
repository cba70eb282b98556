/*
 * Plays friendly matches between two games in one process, from invitation to result, either over
 * loopback addresses or through a duel's backend. LocalPair ties its two games together by their
 * Stepped events, so a wait on one carries the other along. The tests act through Friend and
 * compare the texts in Shown, the match roles and the endings on both sides.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Net;
using Quorvel.Game.Online;
using Quorvel.Tests.Online;

namespace Quorvel.Tests.Peer;

public sealed class FriendlyMatchTests
{
    private const string Declined = "Your opponent declined the invitation";

    [Fact]
    public void On_a_local_network_with_no_backend_two_friends_play_to_the_end()
    {
        using var pair = new LocalPair();
        var (inviter, host) = (pair.A.Game, pair.B.Game);
        Assert.Equal("Arash (local)", pair.A.Lobby.Players[0].name);

        pair.StartMatch(new MpMatchSettings { p1_color = 7 }, color: 7);
        // Both asked for colour 7: the inviter keeps it and the one who accepted ends up with 0,
        // so the two can be told apart.
        Assert.Equal((1, 7, 2, 0),
            (inviter.Match.MyRole, inviter.Match.MyColorIndex, host.Match.MyRole, host.Match.MyColorIndex));
        Assert.Equal((0, true), (inviter.Match.OpponentColorIndex, host.Match.PingMs >= 0));
        Assert.False(host.Device.HoldsMulticastLock);

        host.Have(0);
        host.WaitUntil(() => inviter.Lobby == LobbyState.Ended && host.Lobby == LobbyState.Ended);
        // Both games must name the same reason with opposite outcomes.
        Assert.Equal(((MatchOutcome.Win, "tower"), (MatchOutcome.Loss, "tower")), (inviter.Ending, host.Ending));
    }

    [Fact]
    public void A_frozen_friend_is_absent_after_five_seconds_and_gone_after_fifteen()
    {
        using var pair = new LocalPair();
        pair.StartMatch(new MpMatchSettings());
        var game = pair.A.Game;
        List<bool> presence = [];
        game.Match.OnOpponentOnlineChanged += presence.Add;

        pair.FreezeB();
        // The silence adds up: 3.5 s is short of the five-second limit, 13.5 s lies between the
        // two limits, and 15.5 s is past fifteen.
        game.Wait(3.5f);
        Assert.Empty(presence);
        game.Wait(10);
        // Exactly one change, to offline: the absence is reported once and not repeated while the
        // silence lasts.
        Assert.Equal([false], presence);
        Assert.Equal(LobbyState.InMatch, game.Lobby);
        game.Wait(2);
        Assert.Equal((MatchOutcome.Draw, "cancelled_early"), game.Ending);
        Assert.True(game.Logged("peer timeout"));
    }

    [Fact]
    public void An_invitation_can_be_declined_withdrawn_refused_or_left_to_run_out()
    {
        using var pair = new LocalPair();
        var (a, b) = (pair.A, pair.B);

        Round(new(), () => b.Game.Do(b.Lobby.Invites.Decline));
        Round(new(), () => a.Game.Do(a.Lobby.Invites.Cancel));
        // Settings that b's game refuses by itself: b is never shown an invitation, so there is no
        // moment to act on and null is passed. To a it looks like a decline.
        Round(new() { table_size = 8, min_word_len = 8 }, null);
        // Shortened so that the last invitation, which nobody answers, soon runs out.
        a.Lobby.Invites.inviteSeconds = 2.5f;
        Round(new(), () => { });

        const string Invited = "invited by Arash";
        // Four rounds leave three texts at a, because withdrawing its own invitation shows it
        // nothing. At b the refused round leaves no trace, and the one that ran out ends as
        // withdrawn.
        Assert.Equal([Declined, Declined, "Your opponent did not answer"], a.Shown);
        Assert.Equal([Invited, Invited, "withdrawn", Invited, "withdrawn"], b.Shown);

        void Round(MpMatchSettings settings, Action? onceInvited)
        {
            a.Invite(settings);
            a.Game.WaitUntil(() => onceInvited == null || b.Lobby.Invites.Busy);
            onceInvited?.Invoke();
            // Both sides must be idle before the next round, since a busy lobby would refuse its
            // invitation.
            a.Game.WaitUntil(() => !a.Lobby.Invites.Busy && !b.Lobby.Invites.Busy);
        }
    }

    [Fact]
    public void Invitations_that_cross_are_both_refused_as_busy_and_the_next_one_gets_through()
    {
        using var pair = new LocalPair();
        pair.A.Invite();
        pair.B.Invite();
        pair.A.Game.WaitUntil(() => !pair.A.Lobby.Invites.Busy && !pair.B.Lobby.Invites.Busy, seconds: 5);
        // Each was busy with its own invitation when the other's came, so neither shows "invited
        // by".
        Assert.Equal([Declined, Declined], [.. pair.A.Shown, .. pair.B.Shown]);

        pair.A.Invite();
        pair.A.Game.WaitUntil(() => pair.B.Lobby.Invites.Busy);
    }

    [Fact]
    public void Through_the_backend_only_a_player_who_answers_the_probe_is_listed_and_can_be_played()
    {
        using var duel = new Duel(SceneNames.Settings);
        duel.Backend.AddOnlinePlayer("Unreachable", friendly: true);
        var (a, b) = (new Friend(duel.A.InRealTime()), new Friend(duel.B));
        a.Lobby.friendlyListRefreshSeconds = b.Lobby.friendlyListRefreshSeconds = 0.3f;
        int pending = 0;
        a.Lobby.PendingCounted += count => pending = count;

        // The backend names two candidates, Mina and the unreachable one, and both stay off the
        // list until they answer. Later one is listed and one is still pending.
        duel.A.WaitUntil(() => pending == 2);
        Assert.Empty(a.Lobby.Players);
        duel.A.WaitUntil(() => a.Lobby.Players.Count > 0 && b.Lobby.Players.Count > 0);
        Assert.Equal(("Mina", 1), (Assert.Single(a.Lobby.Players).name, pending));

        a.Invite();
        b.AcceptOnceInvited();
        duel.WaitForBoth(game => game.Lobby == LobbyState.InMatch);
        Assert.Equal(("Mina", "Arash"), (duel.A.Match.Opponent!.name, duel.B.Match.Opponent!.name));
    }

    private sealed class LocalPair : IDisposable
    {
        private bool isStepping, isFrozen;

        public LocalPair()
        {
            var lan = new LoopbackLan();
            A = new Friend(Play.Scene(SceneNames.Settings, lan.Options(new TestOptions { Seed = 1 })));
            B = new Friend(Play.Scene(SceneNames.Settings, lan.Options(new TestOptions { Seed = 2 })).InRealTime());
            A.Game.Stepped += () => Follow(B.Game);
            B.Game.Stepped += () => Follow(A.Game);
            // Each must have found the other before a test invites, because Invite takes the first
            // listed player.
            A.Game.WaitUntil(() => A.Lobby.Players.Count == 1 && B.Lobby.Players.Count == 1);
        }

        public Friend A { get; }
        public Friend B { get; }

        /// <summary>
        /// Returns once play has started on both sides. Each wait may run on either game, as
        /// stepping one steps the other.
        /// </summary>
        public void StartMatch(MpMatchSettings settings, int color = 0)
        {
            A.Invite(settings);
            B.AcceptOnceInvited(color);
            A.GetReadyOnceLinked();
            B.GetReadyOnceLinked();
            A.Game.WaitUntil(() => A.Game.Match.PlayStarted && B.Game.Match.PlayStarted);
        }

        /// <summary>
        /// Cuts the tie for good: stepping A no longer moves B, which falls silent without closing
        /// anything.
        /// </summary>
        public void FreezeB() => isFrozen = true;

        /// <summary>
        /// A goes first, and the using block disposes of B even if that throws.
        /// </summary>
        public void Dispose()
        {
            using (B.Game)
                A.Game.Dispose();
        }

        private void Follow(TestGame behind)
        {
            // Stepping the one behind raises its own Stepped event, which would step the first
            // game again, and so on without end; the flag stops that at one step each.
            if (isStepping || isFrozen)
                return;
            isStepping = true;
            behind.Step();
            isStepping = false;
        }
    }
}
