using Quorvel.Game.Backend;
using Quorvel.Game.Core;
using Quorvel.Game.Net;

namespace Quorvel.Game.Online;

// The ways into a match. Each does nothing while the manager is busy, and reports a refusal through OnSearchFailed.
public sealed partial class MpMatchManager
{
    private const int OnlineListLength = 30;

    public bool LobbyConnected => watcher.IsConnected;
    public int LobbyPingMs => watcher.PingMs;

    /// <summary>The settings of the last challenge that came in.</summary>
    public MpMatchSettings? PendingChallengeSettings => watcher.ChallengeSettings;

    /// <summary>
    /// Is the player's level high enough, and do the coins cover it? If not, says why through <see cref="OnSearchFailed"/>.
    /// </summary>
    public bool CheckCanAffordEntry(int wager = 0, bool includeFee = true)
    {
        if (EntryRefusal(wager, includeFee) is not { } refusal)
            return true;
        RaiseSearchFailed(refusal);
        return false;
    }

    /// <summary>
    /// Is there a server to find a match through? If not, says so through <see cref="OnSearchFailed"/>, rather than
    /// letting a search fail as if the server were only out of reach.
    /// </summary>
    public bool CheckHasServer()
    {
        if (GameApiManager.HasServer)
            return true;
        RaiseSearchFailed(LobbyTexts.PlayNoServer);
        return false;
    }

    public void StartQuickMatch() => matchmaker.QuickMatch();

    public void CreateFriendRoom(MpMatchSettings? settings) =>
        matchmaker.Search(settings?.wager ?? 0, (api, onDone) => api.MpRoomCreate(settings, onDone));

    /// <summary>Looks a room up without joining it.</summary>
    public void PeekRoom(string code, MpStatusHandler onDone)
    {
        if (CanStartNewSearch && CheckHasServer() && CheckCanAffordEntry())
            GameApiManager.Instance?.MpRoomPeek(code, onDone);
    }

    public void JoinFriendRoom(string code, int color, int town, int wager) =>
        matchmaker.Search(wager, (api, onDone) => api.MpRoomJoin(code, color, town, exclude: null, onDone, wager));

    public void ChallengePlayer(string targetProfileId, MpMatchSettings? settings, bool rematch = false) =>
        matchmaker.Challenge(targetProfileId, settings, rematch);

    public void RequestRematch()
    {
        if (string.IsNullOrEmpty(LastOpponentId))
            return;

        ChallengePlayer(LastOpponentId, rematch: true, settings: new MpMatchSettings
        {
            table_size = Settings.table_size,
            min_word_len = Settings.min_word_len,
            spells = Settings.spells,
            wager = Settings.wager,
            p1_color = MyColorIndex,
            p1_town = MyTownIndex,
        });
    }

    /// <summary>Answers the challenge that <see cref="OnChallengeReceived"/> announced.</summary>
    public void RespondToChallenge(bool accept, int color = 0, int town = 0)
    {
        if (watcher.TakeChallenge() is not { } matchId || (accept && IsBusy))
            return;

        int wager = Math.Max(0, PendingChallengeSettings?.wager ?? 0);
        if (accept && CheckCanAffordEntry(wager))
            matchmaker.Accept(matchId, color, town, wager);
        else
            GameApiManager.Instance?.MpRespondToChallenge(matchId, accept: false, color: 0, town: 0, onDone: null);
    }

    /// <summary>Acts only while searching, and raises no event.</summary>
    public void CancelSearch() => matchmaker.Cancel();

    /// <summary>Watches for challenges, and measures the lobby's ping, whenever the manager is not busy.</summary>
    public void StartLobbyWatcher(bool refreshOnlineList = true) => watcher.Start(refreshOnlineList);

    public void StopLobbyWatcher() => watcher.Stop();

    public void RefreshOnlinePlayers(Action<bool>? onDone = null) =>
        GameApiManager.Instance?.MpGetOnlinePlayers(OnlineListLength, (ok, players) =>
        {
            RaiseOnlinePlayers(ok ? players : null);
            onDone?.Invoke(ok);
        });

    private static string? EntryRefusal(int wager, bool includeFee)
    {
        var api = GameApiManager.Instance;
        if (api is { IsMultiplayerUnlocked: false })
            return LocalizationHelper.Format("mp_err_need_level", "بازی آنلاین از سطح {0} باز می‌شه", api.MultiplayerMinLevel);

        long fee = includeFee ? api?.MultiplayerEntryFee ?? 0 : 0;
        long need = fee + Math.Max(0, wager);
        if (need <= 0 || UpgradeDataManager.Instance?.GetCoins() >= need)
            return null;
        return wager > 0
            ? LocalizationHelper.Format("mp_err_need_coins_wager", "برای این بازی (ورودی + جایزه) به {0} سکه نیاز داری", need)
            : LocalizationHelper.Format("mp_err_need_coins", "برای ورود به بازی آنلاین به {0} سکه نیاز داری", fee);
    }
}
