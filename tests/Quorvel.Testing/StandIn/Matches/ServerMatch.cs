/*
 * Referees one match by the server's clock and settles what happens when a player's link goes.
 * Arrive and Depart keep each seat's AbsentSince, and WatchTheTime, called on each server tick,
 * ends the match once an absence has lasted too long. Texts leave through the server's Deliver,
 * and the result goes to onEnd as a Verdict.
 */
using Quorvel.Game.Online;
using Quorvel.Game.Peer;

namespace Quorvel.Testing;

/// <summary>How a match on the game server ended. The scores are in the order of the roles.</summary>
internal sealed record Verdict(int Winner, int Score1, int Score2, int Seconds, bool WasPlayed);

/// <summary>One match on the game server: the referee's rules, and what to do about a player who is gone.</summary>
internal sealed class ServerMatch : Referee
{
    private const int ForfeitSeconds = 20;

    private readonly StandInGameServer server;
    private readonly Action<Verdict> onEnd;

    public ServerMatch(StandInGameServer server, Account first, Account second, Action<Verdict> onEnd)
        : base(() => server.Clock.Seconds)
    {
        (this.server, this.onEnd) = (server, onEnd);
        Seats = [new Seat(this, 1, first), new Seat(this, 2, second)];
    }

    public Seat[] Seats { get; }

    protected override bool RelaysVoice => server.RelaysVoice;
    protected override bool PassesPingsOn => true;

    public Seat OpponentOf(Seat seat) => Seats[Other(seat.Role) - 1];

    public void Arrive(Seat seat)
    {
        seat.AbsentSince = null;
        RoleOnline(seat.Role);
        // An opponent who has never linked has no AbsentSince either, so nothing is said of them
        // here.
        if (OpponentOf(seat).AbsentSince != null)
            Send(seat.Role, MatchMessage.Presence(online: false));
    }

    public void Depart(Seat seat)
    {
        seat.AbsentSince = server.Clock.Seconds;
        if (!Ended)
            Send(Other(seat.Role), MatchMessage.Presence(online: false));
    }

    public void CallOff() => Finish(Nobody, EndReason.NoShow);

    public void WatchTheTime()
    {
        Tick();
        // For a null AbsentSince the comparison is false, so a player who is present or has never
        // linked is not picked. One who left at second 100 is picked from second 120 on, unless
        // Arrive has cleared the time.
        if (Array.Find(Seats, seat => server.Clock.Seconds - seat.AbsentSince >= ForfeitSeconds) is not { } gone)
            return;

        if (!Started)
            CallOff();
        else if (OpponentOf(gone).AbsentSince != null)
            Finish(Nobody, "abandoned");
        else
            Finish(Other(gone.Role), EndReason.Forfeit);
    }

    protected override void Send(int role, string text) => server.Deliver(Seats[role - 1], text);

    /// <summary>
    /// Scores decide only where the base rules name nobody: 30 to 20 gives role 1, and equal scores
    /// stay a draw.
    /// </summary>
    protected override int WinnerByTime() => base.WinnerByTime() is var winner and not Nobody ? winner
        : ScoreOf(1) == ScoreOf(2) ? Nobody
        : ScoreOf(1) > ScoreOf(2) ? 1 : 2;

    protected override void OnFinished(int winner, string reason) =>
        onEnd(new Verdict(winner, ScoreOf(1), ScoreOf(2), (int)Math.Round(SecondsPlayed), Started));
}
