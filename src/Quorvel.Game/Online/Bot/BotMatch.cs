/*
 * Runs the clock of a bot match and settles its outcome. Start launches PlayRound, which waits for
 * play to begin, then pushes state and a made-up ping at each statePushInterval until RoundEndsAt,
 * and finally decides by time. CheckEnd can finish the match earlier when a town has fallen, and
 * Stop ends the routine.
 */
using Quorvel.Game.Backend;

namespace Quorvel.Game.Online;

/// <summary>Plays the server's part in a match against a bot: keeps the time, decides the end and reports it.</summary>
internal sealed class BotMatch(MpMatchManager manager, MatchState match, MpStatusResponse offer)
{
    private readonly BotPing ping = new();
    private Routine? round;

    public int Tier => offer.bot_tier;
    public int MaxHp { get; set; }

    public void Start() => round = manager.StartRoutine(PlayRound());

    public void Stop() => round?.Stop();

    public void CheckEnd()
    {
        if (!match.PlayStarted)
            return;

        // The player's health counts only after a first report. The bot's must be exactly 0,
        // because -1 stands for health that is not known.
        bool iAmDown = match.HasReported && match.MyHp <= 0, botIsDown = match.OpponentHp == 0;
        if (iAmDown && botIsDown)
            manager.FinishMatch(MatchOutcome.Draw, EndReason.Draw);
        else if (iAmDown || botIsDown)
            manager.FinishMatch(botIsDown ? MatchOutcome.Win : MatchOutcome.Loss, EndReason.Tower);
    }

    public void ReportResult(MatchOutcome outcome, int myScore, int botScore, float seconds) => GameApiManager.Instance?
        .ReportBotMatchResult(offer.match_id, offer.report_token, outcome.Lead, myScore, botScore, Maths.RoundToInt(seconds));

    /// <summary>How much of a town stands; -1 when that is not known.</summary>
    private static double Share(int hp, int maxHp) => hp < 0 || maxHp <= 0 ? -1 : (double)hp / maxHp;

    private Steps PlayRound()
    {
        yield return Wait.Until(() => match.PlayStarted);
        for (float nextPushAt = 0; Clock.RealTime < match.RoundEndsAt;)
        {
            if (Clock.RealTime >= nextPushAt)
            {
                nextPushAt = Clock.RealTime + manager.statePushInterval;
                if (ping.Next() is { } ms)
                    manager.ReportOpponentPing(ms);
                manager.ForcePushState();
            }
            yield return Wait.Frame;
        }
        FinishByTime();
    }

    private void FinishByTime()
    {
        // Shares are compared, not hit points: 150 of 300 loses to 120 of 200, as 0.5 is below
        // 0.6. An unknown share of -1 ranks below a fallen town's 0. Only equal shares let the
        // score decide.
        int lead = Share(match.MyHp, match.MyMaxHp).CompareTo(Share(match.OpponentHp, MaxHp));
        if (lead == 0)
            lead = match.MyScore.CompareTo(Math.Max(0, match.OpponentScore));
        manager.FinishMatch(MatchOutcome.FromLead(lead), EndReason.TimeUp);
    }
}
