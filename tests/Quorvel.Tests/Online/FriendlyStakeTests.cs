/*
 * Checks what happens to a 40-coin stake when a friendly match ends early, by a lost link or by
 * leaving. The constructor hands the match a Friend, an in-memory socket through which the test
 * speaks as the opponent and reads what the game sends. CountDown then brings the match into its
 * countdown, and simulated time decides how far play has come when the link ends.
 */
using System.Text;
using Quorvel.Game.Core;
using Quorvel.Game.Net;
using Quorvel.Game.Online;

namespace Quorvel.Tests.Online;

public sealed class FriendlyStakeTests : IDisposable
{
    private readonly TestGame game = Play.Scene(SceneNames.MainMenu);
    private readonly Friend friend = new();

    public FriendlyStakeTests() => Assert.True(HandOver(friend));

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The player has 60 coins left after staking 40, so a draw gives 100, a win 140 and a loss 60.
    /// Word from the friend at 59 seconds is too early to judge, as is a pong at 61, which tells no
    /// health.
    /// </summary>
    [Theory]
    [InlineData(59, 900, MatchOutcome.Draw, "cancelled_early", 100)]
    [InlineData(61, null, MatchOutcome.Draw, "cancelled_early", 100)]
    [InlineData(61, 900, MatchOutcome.Win, "disconnect_hp", 140)]
    [InlineData(61, 1501, MatchOutcome.Loss, "disconnect_hp", 60)]
    public void A_lost_link_is_judged_at_the_moment_the_friend_was_last_heard(
        int heardAfter, int? theirHp, MatchOutcome outcome, string reason, int coins)
    {
        CountDown();
        game.WaitUntil(() => game.Match.PlayStarted);
        game.Wait(heardAfter);
        game.Do(() => friend.Say(theirHp is { } hp ? MatchMessage.State(hp, 0) : MatchMessage.Pong));
        game.Wait(1);
        // The player's health falls to 10 only after the friend was last heard. Judged by that
        // figure, the row with 900 would be a loss and not a win.
        game.Have(10);
        game.Wait(14);
        friend.Vanish();
        game.Step();
        Assert.Equal(((outcome, reason), coins), (game.Ending, game.Player.GetCoins()));
    }

    /// <summary>
    /// The countdown lasts 3000 ms: after 1 second play has not begun, and after 4 it has.
    /// </summary>
    [Theory]
    [InlineData(1, 100, false)]
    [InlineData(4, 60, true)]
    public void Leaving_returns_the_stake_before_play_and_surrenders_it_after(int seconds, int coins, bool surrenders)
    {
        CountDown();
        game.Wait(seconds);
        // While this match holds the stake a second one is refused, and no more coins are taken.
        Assert.Equal((40, 60, false), (game.Match.FriendlyStake, game.Player.GetCoins(), HandOver(new Friend())));

        game.Do(game.Match.LeaveMatch);
        Assert.Equal((coins, surrenders), (game.Player.GetCoins(), friend.Heard.Contains(MatchMessage.Surrender)));
    }

    [Fact]
    public void Leaving_before_the_battle_has_loaded_closes_the_link()
    {
        game.Do(game.Match.LeaveMatch);
        Assert.Equal(SocketState.Closed, friend.State);
    }

    private bool HandOver(Friend link) => game.Ask(() =>
        game.Match.StartFriendlyMatch(
            _ => link, "1", role: 1, isHost: false, opponent: null, new MpMatchSettings { wager = 40 }));

    private void CountDown()
    {
        game.FrameSeconds = 0.2f;
        game.WaitUntil(() => game.Lobby == LobbyState.InMatch);
        game.GetReady();
        game.Do(() => friend.Say(MatchMessage.Start(3000, 180_000)));
    }

    private sealed class Friend : QueuedSocket, IPeerSocket
    {
        public List<string> Heard { get; } = [];
        public float LastRxRealtime { get; private set; }

        public override Task Connect() => Task.FromResult(ReportOpen());

        public void Say(string text)
        {
            // The time is set before the message is reported, so whoever handles it already sees
            // the new moment.
            LastRxRealtime = Clock.RealTime;
            ReportMessage(Encoding.UTF8.GetBytes(text));
        }

        public void Vanish() => ReportClosed();

        protected override void Transmit(byte[] payload, bool isText) => Heard.Add(Encoding.UTF8.GetString(payload));

        protected override Task ShutDown()
        {
            ReportClosed();
            return Task.CompletedTask;
        }
    }
}
