using Quorvel.Game.Backend;
using Quorvel.Game.Net;
using Quorvel.Game.Peer;

namespace Quorvel.Game.Online;

// The two kinds of match that no game server takes part in: against a bot, and against a friend.
public sealed partial class MpMatchManager
{
    private const string FriendlyIdPrefix = "fr";

    public bool IsBotMatch => Match.Bot != null;
    public int BotTier => Match.Bot?.Tier ?? 0;

    public bool IsFriendlyMatch => Match.Friendly != null;

    /// <summary>The coins that were really taken as this player's stake.</summary>
    public int FriendlyStake => Match.Stake;

    /// <summary>What the result paid back.</summary>
    public int FriendlyPayout => Match.Payout;

    public void SetBotMaxHp(int maxHp) => Match.Bot?.MaxHp = maxHp;

    public void PushBotState(int hp, int score)
    {
        if (Match.Bot is not { } bot)
            return;
        TakeOpponentState(hp, score);
        bot.CheckEnd();
    }

    public void InjectBotEvent(string text)
    {
        if (IsBotMatch && PlayStarted)
            OnOpponentEventReceived?.Invoke(text);
    }

    public void InjectBotChat(int index, string? text)
    {
        if (IsBotMatch)
            OnChatReceived?.Invoke(index, text ?? "");
    }

    /// <summary>The player has been offline for too long.</summary>
    public void ForfeitBotMatchOffline()
    {
        if (IsBotMatch && IsLive)
            FinishMatch(MatchOutcome.Loss, EndReason.Forfeit);
    }

    /// <summary>
    /// Turns a direct link to a friend into a match. On a refusal no socket is made, and the link stays the caller's.
    /// </summary>
    /// <param name="makeSocket">Wraps the link. The host's is given the referee, the guest's null.</param>
    public bool StartFriendlyMatch(
        Func<FriendlyHostReferee?, IPeerSocket> makeSocket,
        string? matchId,
        int role,
        bool isHost,
        MpOpponentInfo? opponent,
        MpMatchSettings? settings)
    {
        if (string.IsNullOrEmpty(matchId) || IsBusy || !CheckCanAffordEntry(settings?.wager ?? 0, includeFee: false))
            return false;

        role = role == 2 ? 2 : 1;
        var match = ResetMatchState(LobbyState.Connecting);
        match.Friendly = new FriendlyMatch(this, match, makeSocket(isHost ? new FriendlyHostReferee(role) : null));
        match.Friendly.ConnectOnceTheBattleLoads();
        Assign(LobbyState.Connecting, FriendlyIdPrefix + matchId, role, opponent, settings);
        return true;
    }

    internal void BeginBotMatch(MpStatusResponse offer)
    {
        Match.Bot = new BotMatch(this, Match, offer);
        Assign(LobbyState.InMatch, offer.match_id, role: 1, offer.opponent, offer.settings);
    }
}
