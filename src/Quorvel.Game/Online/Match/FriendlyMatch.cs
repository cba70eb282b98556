/*
 * Plays a match over a peer socket, from the wait for the battle scene to the payout. A routine
 * hands the socket to the manager's link, whose open and close callbacks come back here, while
 * Tick samples the town's hit points so that a close can be turned into a result. ChargeStake has
 * to run before Settle pays anything; the stake and the payout are kept in the shared MatchState.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Online;

/// <summary>A match over a direct link: its stake is settled here, and a lost link is judged rather than rebuilt.</summary>
internal sealed class FriendlyMatch(MpMatchManager manager, MatchState match, IPeerSocket socket)
{
    private const float LongestSceneWait = 10, SceneSettleSeconds = 0.3f;
    private const float SampleSeconds = 0.5f;
    private const int SamplesKept = 60;

    /// <summary>
    /// Oldest first. Sixty samples, at least 0.5 seconds apart, reach back about 30 seconds.
    /// </summary>
    private readonly Queue<(float At, int Hp)> hpSamples = new();
    private float nextSampleAt;
    private Routine? connecting;
    private bool isAttached, hasOpened, isCharged;

    /// <summary>Until then, whatever the peer says waits in the socket's queue.</summary>
    public void ConnectOnceTheBattleLoads() => connecting = manager.StartRoutine(ConnectLater());

    public void Stop()
    {
        connecting?.Stop();
        if (!isAttached)
            _ = MatchLink.SafeClose(socket);
    }

    /// <summary>Remembers my town's recent hit points: a lost link is judged at the moment the peer was last heard.</summary>
    public void Tick()
    {
        if (!match.PlayStarted || match.IsOver || Clock.RealTime < nextSampleAt || manager.myStateProvider is not { } state)
            return;

        nextSampleAt = Clock.RealTime + SampleSeconds;
        hpSamples.Enqueue((Clock.RealTime, state().hp));
        if (hpSamples.Count > SamplesKept)
            hpSamples.Dequeue();
    }

    /// <summary>
    /// The stake is the drop in the purse, since a partial spend may take less than the wager: 60
    /// coins against a wager of 100 make a stake of 60.
    /// </summary>
    public void ChargeStake()
    {
        isCharged = true;
        if (manager.Wager == 0 || UpgradeDataManager.Instance is not { } player)
            return;

        int before = player.GetCoins();
        player.SpendCoins(manager.Wager, allowPartial: true);
        match.Stake = Math.Max(0, before - player.GetCoins());
        manager.RaiseWagerCharged(match.Stake);
    }

    /// <summary>
    /// Clears isCharged first, so a stake is settled once. With a stake of 60, a win pays 120, a
    /// draw or an early cancel 60, a loss nothing. The sum is a long so that doubling cannot wrap
    /// before the range check.
    /// </summary>
    public void Settle(MatchOutcome outcome, string reason)
    {
        if (!isCharged)
            return;

        isCharged = false;
        long owed = outcome == MatchOutcome.Draw || reason == EndReason.CancelledEarly ? match.Stake
            : outcome == MatchOutcome.Win ? 2L * match.Stake
            : 0;
        if (owed is > 0 and <= int.MaxValue && UpgradeDataManager.Instance is { } player)
            player.AddCoins(match.Payout = (int)owed);
    }

    /// <summary>The player walks away: before play that costs nothing, and after it the match.</summary>
    public void Abandon()
    {
        if (match.PlayStarted)
            manager.Link.Send(MatchMessage.Surrender);
        else
            Settle(MatchOutcome.Draw, EndReason.CancelledEarly);
    }

    private Steps ConnectLater()
    {
        var (lobby, deadline) = (SceneLoader.CurrentName, Clock.RealTime + LongestSceneWait);
        yield return Wait.Until(() => SceneLoader.CurrentName != lobby || Clock.RealTime >= deadline);
        yield return Wait.Frame;
        yield return Wait.RealSeconds(SceneSettleSeconds);

        isAttached = true;
        socket.OnError += error => Debug.LogWarning("[FRIENDLY] خطا: " + error);
        manager.Link.Attach(socket, HandleOpen, HandleClose);
        _ = socket.Connect();
    }

    private void HandleOpen()
    {
        hasOpened = true;
        manager.Link.BeginTalking(watchForDeafness: false, onSilence: null);
    }

    /// <summary>
    /// Hit points decide only if the peer was still heard friendlyRefundSeconds into play and both
    /// values are known: 40 against 25 is a win. Otherwise it is a draw, which returns the stake.
    /// </summary>
    private void HandleClose()
    {
        if (hasOpened)
        {
            manager.Link.Ping.Set(-1);
            manager.RaiseDisconnected();
        }

        float heardAt = socket.LastRxRealtime;
        bool isLongEnough = match.PlayStarted && heardAt - match.PlayStartsAt >= manager.friendlyRefundSeconds;
        int mine = HpAt(heardAt), theirs = match.OpponentHp;
        if (isLongEnough && mine >= 0 && theirs >= 0)
            manager.FinishMatch(MatchOutcome.FromLead(mine.CompareTo(theirs)), EndReason.DisconnectHp);
        else
            manager.FinishMatch(MatchOutcome.Draw, EndReason.CancelledEarly);
    }

    /// <summary>
    /// Relies on the samples being in time order: with samples at 10.0, 10.5 and 11.0, a time of
    /// 10.7 gives the one at 10.5. A time before them all gives the oldest.
    /// </summary>
    private int HpAt(float time) =>
        hpSamples.Count == 0 ? -1 : hpSamples.LastOrDefault(sample => sample.At <= time, hpSamples.Peek()).Hp;
}
