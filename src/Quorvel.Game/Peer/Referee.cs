using Quorvel.Game.Online;

namespace Quorvel.Game.Peer;

/// <summary>
/// The rules of a match between roles 1 and 2: it starts the match once both are ready, passes their messages on, lets no
/// town heal and no score fall, and decides the end. How messages travel is left to the subclass.
/// </summary>
/// <param name="clock">Real seconds since any fixed moment.</param>
public abstract class Referee(Func<double> clock)
{
    public const int CountdownSeconds = 3, RoundSeconds = 180, NoShowSeconds = 90;
    public const int HpHardCap = 100_000;

    /// <summary>The winner of a draw.</summary>
    public const int Nobody = 0;

    private const int LongestMessage = 8192;

    private readonly Side first = new(), second = new();
    private readonly double createdAt = clock();
    private double playStartsAt;

    public bool Started { get; private set; }
    public bool Ended { get; private set; }

    /// <summary>Whether voice may go through the referee when the players cannot reach each other.</summary>
    protected virtual bool RelaysVoice => false;

    /// <summary>Whether the ping that a player shares reaches the other.</summary>
    protected virtual bool PassesPingsOn => false;

    protected double SecondsPlayed => Started ? Math.Max(0, clock() - playStartsAt) : 0;

    public static int Other(int role) => role == 1 ? 2 : 1;

    /// <summary>A player has arrived, or has come back.</summary>
    public void RoleOnline(int role)
    {
        if (Ended)
            return;

        SideOf(role).IsOnline = true;
        int countdownMs = Started ? Milliseconds(playStartsAt - clock()) : 0;
        Send(role, MatchMessage.Hello(role, Started, countdownMs, Milliseconds(RoundSeconds - SecondsPlayed), RelaysVoice));
        Send(Other(role), MatchMessage.Presence(online: true));
        MaybeStart();
    }

    /// <summary>Takes one text from a player. What is malformed, too long or out of turn is dropped.</summary>
    public void OnMessage(int role, string? text)
    {
        if (Ended || text is not { Length: > 0 and <= LongestMessage })
            return;

        if (text == MatchMessage.Ping)
            AnswerPing(role);
        else if (Json.TryRead<Msg>(text, out var message))
            Handle(role, message, text);
    }

    /// <summary>Call it often: it ends a match whose time has run out.</summary>
    public void Tick()
    {
        if (Started && SecondsPlayed >= RoundSeconds && !Ended)
            Finish(WinnerByTime(), EndReason.TimeUp);
        else if (!Started && clock() - createdAt > NoShowSeconds)
            Finish(Nobody, EndReason.NoShow);
    }

    protected abstract void Send(int role, string text);

    protected virtual void AnswerPing(int role) => Send(role, MatchMessage.Pong);

    protected virtual void OnFinished(int winner, string reason) { }

    protected bool IsOnline(int role) => SideOf(role).IsOnline;

    protected int ScoreOf(int role) => SideOf(role).Score;

    /// <summary>The role with the larger share of its town left. A town that was never reported counts as lost.</summary>
    protected virtual int WinnerByTime()
    {
        long lead = first.Counts && second.Counts
            ? ((long)first.Hp!.Value * second.MaxHp) - ((long)second.Hp!.Value * first.MaxHp)
            : first.Counts.CompareTo(second.Counts);
        return lead > 0 ? 1 : lead < 0 ? 2 : Nobody;
    }

    protected void Finish(int winner, string reason)
    {
        if (Ended)
            return;
        Ended = true;
        SendToBoth(MatchMessage.End(winner, reason, first.Score, second.Score));
        OnFinished(winner, reason);
    }

    private static int Milliseconds(double seconds) => (int)Math.Max(0, Math.Round(seconds * 1000));

    private Side SideOf(int role) => role == 1 ? first : second;

    private void SendToBoth(string text)
    {
        Send(1, text);
        Send(2, text);
    }

    private void Handle(int role, Msg message, string text)
    {
        switch (message.t)
        {
            case "ready" when !Started:
                (SideOf(role).MaxHp, SideOf(role).IsReady) = (Math.Clamp(message.maxhp, 0, HpHardCap), true);
                MaybeStart();
                break;
            case "s" when Started:
                TakeState(role, message);
                break;
            case "e" when Started && clock() >= playStartsAt:
            case "rtc" when RelaysVoice || message.k != "relay":
                Send(Other(role), text);
                break;
            case "surrender" when Started:
                Finish(Other(role), EndReason.Surrender);
                break;
        }
    }

    private void MaybeStart()
    {
        if (Started || !first.CanStart || !second.CanStart)
            return;
        (Started, playStartsAt) = (true, clock() + CountdownSeconds);
        SendToBoth(MatchMessage.Start(CountdownSeconds * 1000, RoundSeconds * 1000));
    }

    private void TakeState(int role, Msg report)
    {
        var side = SideOf(role);
        if (report.hp != Msg.Missing)
            side.Hp = Math.Min(report.hp, side.Hp ?? (side.MaxHp > 0 ? side.MaxHp : HpHardCap));
        side.Score = Math.Max(side.Score, report.sc);
        if (side.Hp is not { } hp)
            return;

        Send(Other(role), MatchMessage.State(hp, side.Score, PassesPingsOn ? report.pg : 0));
        if (hp <= 0)
            Finish(Other(role), EndReason.Tower);
    }

    private sealed class Side
    {
        public bool IsOnline { get; set; }
        public bool IsReady { get; set; }
        public int MaxHp { get; set; }

        /// <summary>Null until the first report after the start.</summary>
        public int? Hp { get; set; }

        public int Score { get; set; }
        public bool CanStart => IsOnline && IsReady;
        public bool Counts => Hp != null && MaxHp > 0;
    }

    private sealed class Msg
    {
        public const int Missing = int.MinValue;

        public string t = "", k = "";
        public int maxhp = 0, pg = 0;
        public int hp = Missing, sc = Missing;
    }
}
