/*
 * Takes a match from the ready battle scene through countdown and play to its result. A start
 * charges the coins, sets the round's end and runs the countdown that turns PlayStarted on;
 * changes in the town's state then go to the link or, against a bot, to a check for the end.
 * FinishMatch and LeaveMatch are the two exits here, and both set IsOver on the shared MatchState,
 * which later steps test.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Online;

// From "ready" to the result.
public sealed partial class MpMatchManager
{
    private const int BotCountdownMs = 3000;

    /// <summary>A wager's prize comes as a reward from the backend, which needs a moment to hear of the end.</summary>
    private static readonly float[] PrizeCheckWaits = [2, 4, 6];

    private Routine? countdown;
    /// <summary>
    /// Kept on the manager, not in MatchState, so that a second start under the same match id is
    /// not charged again. DescribeResult also reads it to tell whether the wager counts.
    /// </summary>
    private string? chargedMatchId;
    /// <summary>
    /// Negative infinity lets the first phrase pass the gap test.
    /// </summary>
    private float lastChatAt = float.NegativeInfinity;

    public bool PlayStarted => Match.PlayStarted;
    public bool CountdownActive => countdown is { IsRunning: true };
    public float PlayStartsAtRealtime => Match.PlayStartsAt;

    /// <summary>What was last reported of my town; -1 before that.</summary>
    public int MyLastHp => Match.MyHp;

    public int MyLastScore => Match.MyScore;

    /// <summary>Null until the end.</summary>
    public MatchResultInfo? LastResult => Match.Result;

    /// <summary>
    /// Covers the countdown as well as play, so a repeated start cannot begin a second countdown.
    /// </summary>
    private bool HasBegun => PlayStarted || CountdownActive;

    private float SecondsPlayed => PlayStarted ? Maths.Clamp(Clock.RealTime - Match.PlayStartsAt, 0, matchDurationSeconds) : 0;

    /// <summary>The battle scene stands ready. Against a bot, this starts the countdown.</summary>
    public void SendReady(int myMaxHp)
    {
        (Match.IsReady, Match.MyMaxHp) = (true, myMaxHp);
        if (Match.Bot is not { } bot)
        {
            TrySendReady();
        }
        else if (!HasBegun && !Match.IsOver)
        {
            HandleStartMessage(BotCountdownMs, roundMs: 0);
            bot.Start();
        }
    }

    public void NotifyMyStateChanged(int hp, int score)
    {
        if (Match.Report(hp, score))
            SendMyState(hp, score);
    }

    /// <summary>Sends a finished <see cref="MatchMessage"/>. It is lost if the link is down.</summary>
    public void SendEvent(string text) => Link.Send(text);

    /// <summary>Sends a voice packet, if the socket itself carries messages.</summary>
    public void SendBinary(byte[]? bytes) => Link.SendBinary(bytes);

    /// <summary>False before play, too soon after the last phrase, or with the link down.</summary>
    public bool SendChat(int index, string? text)
    {
        if (!PlayStarted || Clock.RealTime - lastChatAt < chatMinGapSeconds || !(IsBotMatch || Link.IsOpen))
            return false;

        lastChatAt = Clock.RealTime;
        Link.Send(MatchMessage.Chat(index, text));
        return true;
    }

    /// <summary>Against a person, the end then comes from the referee.</summary>
    public void Surrender()
    {
        if (IsBotMatch)
            FinishMatch(MatchOutcome.Loss, EndReason.Surrender);
        else
            Link.Send(MatchMessage.Surrender);
    }

    /// <summary>Back to idle from anywhere, without a result.</summary>
    public void LeaveMatch()
    {
        // IsOver is set further down because Abandon runs only while it is false, and
        // OnMatchLeft's listeners still see the match as it stood. Once it is set, the matchmaker
        // drops late replies for this match.
        if (LastResult == null && PlayStarted)
            Match.Bot?.ReportResult(MatchOutcome.Loss, Match.MyScore, Math.Max(0, Match.OpponentScore), SecondsPlayed);
        if (!Match.IsOver)
            Match.Friendly?.Abandon();

        StopLobbyWatcher();
        Log.Guard(OnMatchLeft);
        (Match.IsOver, Match.IsReady) = (true, false);
        StopMatchWork();
        (Match.Bot, Match.Friendly) = (null, null);
        CurrentLobbyState = LobbyState.Idle;
    }

    internal void TrySendReady()
    {
        if (Match.IsReady && !PlayStarted)
            Link.Send(MatchMessage.Ready(Match.MyMaxHp));
    }

    /// <summary>
    /// Sends even when nothing has changed. Against a bot this runs the end check instead, so the
    /// match may be over on return.
    /// </summary>
    internal void ForcePushState()
    {
        if (myStateProvider == null || !(IsBotMatch || Link.IsOpen))
            return;

        var (hp, score) = myStateProvider();
        Match.Report(hp, score);
        SendMyState(hp, score);
    }

    /// <summary>An end decided on this side, with the scores as they were last reported.</summary>
    internal void FinishMatch(MatchOutcome outcome, string reason) =>
        FinishMatch(outcome, reason, Match.MyScore, Math.Max(0, Match.OpponentScore));

    /// <summary>
    /// Only describes: neither IsOver nor Match.Result changes.
    /// </summary>
    internal MatchResultInfo DescribeLostConnection() =>
        DescribeResult(MatchOutcome.Loss, EndReason.ConnectionLost, Match.MyScore, Math.Max(0, Match.OpponentScore));

    /// <summary>
    /// The first end wins, as IsOver turns later ones away. The result is stored before
    /// OnMatchEnded so that listeners can read LastResult. A friendly match pays out at once
    /// through Settle, while other wins and draws with a wager look for a backend reward.
    /// </summary>
    private void FinishMatch(MatchOutcome outcome, string reason, int myScore, int opponentScore)
    {
        if (Match.IsOver)
            return;

        (Match.IsOver, Match.RoundEndsAt, CurrentLobbyState) = (true, 0, LobbyState.Ended);
        Match.Result = DescribeResult(outcome, reason, myScore, opponentScore);
        Match.Bot?.ReportResult(outcome, myScore, opponentScore, SecondsPlayed);
        Match.Friendly?.Settle(outcome, reason);
        if (Wager > 0 && outcome != MatchOutcome.Loss && !IsFriendlyMatch)
            StartRoutine(CollectPrize());

        // A listener may already begin the next search, which has then cleared this match away itself.
        var ended = Match;
        Log.Guard(() => OnMatchEnded?.Invoke(outcome, reason));
        if (Match == ended)
            StopMatchWork();
    }

    private MatchResultInfo DescribeResult(MatchOutcome outcome, string reason, int myScore, int opponentScore) => new()
    {
        matchId = ActiveMatchId ?? "",
        outcome = outcome,
        reason = reason,
        myScore = myScore,
        opponentScore = opponentScore,
        myHp = MyLastHp,
        opponentHp = OpponentLastHp,
        durationSeconds = SecondsPlayed,
        myName = MyName,
        opponentName = OpponentName,
        myAvatarIndex = MyAvatarIndex,
        opponentAvatarIndex = OpponentAvatarIndex,
        wager = chargedMatchId == ActiveMatchId ? Wager : 0,
    };

    private void SendMyState(int hp, int score)
    {
        if (Match.Bot is { } bot)
            bot.CheckEnd();
        else
            Link.Send(MatchMessage.State(hp, score, shareMyPingWithOpponent ? PingMs : 0));
    }

    /// <summary>
    /// A countdown of 3000 and a round of 60000 put the round's end 63 seconds from now; a round of
    /// 0 takes matchDurationSeconds instead. ForcePushState can end a bot match, hence the test
    /// before the countdown.
    /// </summary>
    private void HandleStartMessage(int countdownMs, int roundMs)
    {
        if (HasBegun)
            return;

        ChargeEntryFeeOnce();
        float seconds = countdownMs / 1000f;
        Match.RoundEndsAt = Clock.RealTime + seconds + (roundMs > 0 ? roundMs / 1000f : matchDurationSeconds);
        ForcePushState();
        if (!Match.IsOver)
            BeginCountdown(seconds);
    }

    /// <summary>
    /// Sets the round's end anew even when the match has already begun here, but leaves a running
    /// countdown alone: 0 and 45000 put the end 45 seconds from now.
    /// </summary>
    private void JoinStartedMatch(int countdownMs, int remainingMs)
    {
        ChargeEntryFeeOnce();
        Match.RoundEndsAt = Clock.RealTime + (countdownMs / 1000f) + (remainingMs / 1000f);
        if (!HasBegun)
            BeginCountdown(countdownMs / 1000f);
    }

    /// <summary>
    /// PlayStartsAt is set before the countdown event, and PlayStarted before OnMatchStarted, so
    /// listeners read current values.
    /// </summary>
    private void BeginCountdown(float seconds)
    {
        Match.PlayStartsAt = Clock.RealTime + seconds;
        Log.Guard(OnCountdownStarted, seconds);
        countdown = After(Wait.Until(() => Clock.RealTime >= Match.PlayStartsAt), () =>
        {
            (Match.PlayStarted, countdown) = (true, null);
            OnMatchStarted?.Invoke();
        });
    }

    /// <summary>
    /// The id is stored before any coins are spent, so a repeated call changes nothing. A friendly
    /// match pays only its stake and no entry fee; a match without an id pays nothing.
    /// </summary>
    private void ChargeEntryFeeOnce()
    {
        if (string.IsNullOrEmpty(ActiveMatchId) || chargedMatchId == ActiveMatchId)
            return;

        chargedMatchId = ActiveMatchId;
        if (Match.Friendly is { } friendly)
        {
            friendly.ChargeStake();
            return;
        }
        Charge(Match.EntryFee, OnEntryFeeCharged);
        Charge(Wager, OnWagerCharged);
    }

    private static void Charge(int coins, Action<int>? charged)
    {
        if (coins <= 0)
            return;
        UpgradeDataManager.Instance?.SpendCoins(coins, allowPartial: true);
        Log.Guard(charged, coins);
    }

    private static Steps CollectPrize()
    {
        // The waits add up: the checks come about 2, 6 and 12 seconds after the end.
        foreach (float seconds in PrizeCheckWaits)
        {
            yield return Wait.RealSeconds(seconds);
            GameApiManager.Instance?.CheckPendingRewards();
        }
    }
}
