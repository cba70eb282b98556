/*
 * Drives the host's referee of a friendly match without a network or a real clock. Both players'
 * messages go in through OnMessage, and what the referee sends lands in toHost and toGuest, where
 * the tests compare the exact texts and their order. Start brings the match to its countdown, and
 * Pass moves the shared time on and then ticks the referee.
 */
using Quorvel.Game.Online;
using Quorvel.Game.Peer;

namespace Quorvel.Tests.Peer;

public sealed class RefereeTests
{
    private const int Guest = 1, Host = 2;

    private readonly List<string> toHost = [], toGuest = [];
    private readonly FriendlyHostReferee referee;
    /// <summary>
    /// The referee reads this through the delegate given to its constructor, so a change takes
    /// effect without being passed on.
    /// </summary>
    private double now;

    public RefereeTests()
    {
        referee = new FriendlyHostReferee(Host, () => now);
        referee.Attach(toHost.Add, toGuest.Add);
        referee.HostOnline();
    }

    [Fact]
    public void Both_are_greeted_and_started_and_one_who_joins_again_is_told_the_time()
    {
        Start();
        // Of the 13 seconds, 3 are countdown and 10 are play, which is why the second hello has
        // 170000 of 180000 ms remaining.
        Pass(13);
        referee.GuestJoined();

        Assert.Equal(
        [
            """{"t":"opp","online":true}""",
            """{"t":"hello","role":1,"started":false,"cd":0,"remaining":180000,"relay":0}""",
            """{"t":"start","cd":3000,"round":180000}""",
            """{"t":"hello","role":1,"started":true,"cd":0,"remaining":170000,"relay":0}""",
        ], toGuest);
    }

    [Fact]
    public void Without_both_ready_nobody_wins_after_ninety_seconds()
    {
        referee.GuestJoined();
        // Only the guest is ready here, so the match has not started and the surrender that
        // follows does not end it.
        referee.OnMessage(Guest, MatchMessage.Ready(100));
        referee.OnMessage(Guest, MatchMessage.Surrender);
        Pass(90);
        Assert.False(referee.Ended);
        Pass(1);
        Assert.Equal("""{"t":"end","winner":0,"reason":"no_show","s1":0,"s2":0}""", toHost[^1]);
    }

    [Fact]
    public void No_town_heals_no_score_falls_and_the_first_town_down_ends_it()
    {
        Start();
        toHost.Clear();
        referee.OnMessage(Guest, """{"t":"s","sc":-5}""");
        // The guest's town began with 1000, so 5000 is held to that and a score of -1 to 0. The
        // later (950, 30) is passed on as (900, 40), the lowest health and highest score so far.
        foreach (var (hp, score) in new[] { (5000, -1), (900, 40), (950, 30), (0, 41) })
            referee.OnMessage(Guest, MatchMessage.State(hp, score, pingMs: 80));
        // The guest's town has already fallen, so this adds no message and leaves the host the
        // winner.
        referee.OnMessage(Host, MatchMessage.State(0, 0));

        Assert.Equal(
        [
            MatchMessage.State(1000, 0), MatchMessage.State(900, 40), MatchMessage.State(900, 40), MatchMessage.State(0, 41),
            MatchMessage.End(Host, "tower", 41, 0),
        ], toHost);
    }

    [Theory]
    [InlineData(500, 300, 0)]
    [InlineData(501, 300, Guest)]
    [InlineData(500, 301, Host)]
    [InlineData(null, 1, Host)]
    public void At_time_up_the_larger_share_wins_whatever_the_scores(int? guestHp, int hostHp, int winner)
    {
        Start();
        // Shares are taken of the health each side named when ready: 300 of the host's 600 equals
        // 500 of the guest's 1000, a draw although the host leads 9 to 0 in score. A guest who
        // reported no state loses even to a host with 1 left.
        referee.OnMessage(Host, MatchMessage.State(hostHp, 9));
        if (guestHp is { } hp)
            referee.OnMessage(Guest, MatchMessage.State(hp, 0));
        Pass(183);
        Assert.Equal(MatchMessage.End(winner, "time_up", 0, 9), toGuest[^1]);
    }

    [Fact]
    public void Events_pass_only_in_play_and_neither_relay_signalling_nor_huge_texts_ever()
    {
        string[] sent = ["""{"t":"rtc","k":"offer"}""", MatchMessage.Mode(true), """{"t":"rtc","k":"relay"}""",
            MatchMessage.Chat(0, new('x', 8192))];
        Start();
        toHost.Clear();
        Array.ForEach(sent, text => referee.OnMessage(Guest, text));
        // Ends the countdown. Before it only the offer got through; after it the mode message does
        // as well.
        Pass(3);
        Array.ForEach(sent, text => referee.OnMessage(Guest, text));
        Assert.Equal([sent[0], sent[0], sent[1]], toHost);
    }

    [Fact]
    public void The_hosts_ping_goes_round_the_guest_once_there_is_one()
    {
        referee.OnMessage(Host, "ping");
        Assert.Equal("pong", toHost[^1]);

        referee.GuestJoined();
        referee.OnMessage(Host, "ping");
        // The host's last message is still the guest's presence, so its ping stays unanswered
        // until the probe returns.
        Assert.Equal(("pg", MatchMessage.Presence(true)), (toGuest[^1], toHost[^1]));
        referee.OnProbeReturn();
        Assert.Equal("pong", toHost[^1]);
    }

    private void Start()
    {
        referee.GuestJoined();
        referee.OnMessage(Guest, MatchMessage.Ready(1000));
        referee.OnMessage(Host, MatchMessage.Ready(600));
    }

    private void Pass(double seconds)
    {
        // The time must move before the tick, and one tick covers the whole jump, even from
        // countdown to time up.
        now += seconds;
        referee.Tick();
    }
}
