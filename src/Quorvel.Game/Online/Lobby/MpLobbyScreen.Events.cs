/*
 * Connects the match manager's events to the lobby's panels, from the Subscribe call in OnEnabled
 * to the Unsubscribe call in OnDisabled. Search events open or close the searching panel, a ready
 * match loads the battle scene, and a challenge opens the invitation panel. The two list handlers
 * do nothing while a friendly route is set. The flag receiverForRoom records whether the
 * invitation panel was last opened for a room or for an invitation.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;
using Quorvel.Game.Net;

namespace Quorvel.Game.Online;

// What the match manager tells the lobby.
public sealed partial class MpLobbyScreen
{
    /// <summary>Asks the player about an invitation, and sends the answer by the present route.</summary>
    public void ShowReceiverPanel(string title, MpMatchSettings? settings, float expiresIn)
    {
        // Cleared so that a later cancellation or expiry can close this panel, even if it last
        // asked about a room.
        receiverForRoom = false;
        // The delegates bind to the route in force now, so the answer still goes that way if
        // FriendlyRoute changes before the player replies.
        incomingChallengePanel.Open(title, settings, expiresIn, Route.Accept, Route.Decline);
    }

    private void Subscribe()
    {
        manager.OnOnlinePlayersUpdated += HandleOnlinePlayersUpdated;
        manager.OnOnlinePlayersNotFetched += HandleOnlinePlayersNotFetched;
        manager.OnSearchStarted += HandleSearchStarted;
        manager.OnSearchFailed += HandleSearchFailed;
        manager.OnWaitingForOpponent += HandleWaitingForOpponent;
        manager.OnOutgoingChallengeWaiting += HandleOutgoingChallengeWaiting;
        manager.OnMatchReady += HandleMatchReady;
        manager.OnChallengeReceived += HandleChallengeReceived;
        manager.OnChallengeCancelledOrExpired += HandleChallengeCancelledOrExpired;
    }

    /// <summary>
    /// Must mirror Subscribe line for line: the manager stays alive between scenes, and a handler
    /// left behind would go on being called for a closed lobby, and twice per event after the next
    /// opening.
    /// </summary>
    private void Unsubscribe()
    {
        manager.OnOnlinePlayersUpdated -= HandleOnlinePlayersUpdated;
        manager.OnOnlinePlayersNotFetched -= HandleOnlinePlayersNotFetched;
        manager.OnSearchStarted -= HandleSearchStarted;
        manager.OnSearchFailed -= HandleSearchFailed;
        manager.OnWaitingForOpponent -= HandleWaitingForOpponent;
        manager.OnOutgoingChallengeWaiting -= HandleOutgoingChallengeWaiting;
        manager.OnMatchReady -= HandleMatchReady;
        manager.OnChallengeReceived -= HandleChallengeReceived;
        manager.OnChallengeCancelledOrExpired -= HandleChallengeCancelledOrExpired;
    }

    private void HandleOnlinePlayersUpdated(List<MpOnlinePlayer> players)
    {
        // A backend list that arrives in friendly mode is dropped, because rendering it would
        // clear the rows on show.
        if (FriendlyRoute == null)
            RenderPlayerList(players);
    }

    /// <summary>
    /// A list that was shown stays; an empty one no longer says that nobody is here. A build without a backend has no list
    /// to wait for.
    /// </summary>
    private void HandleOnlinePlayersNotFetched()
    {
        // The active empty text serves as the sign that the last list rendered had no players.
        if (FriendlyRoute != null || !emptyOnlineListText.IsActiveSelf || !GameApiManager.HasServer)
            return;
        emptyOnlineListText.SetActive(false);
        unreachableListText.SetActive(true);
    }

    private void HandleSearchStarted() => ShowSearching(LocalizationHelper.Get("mp_searching", "در حال جستجو..."));

    private void HandleSearchFailed(string message)
    {
        SetSearchingPanelActive(false);
        ShowError(message);
    }

    /// <summary>
    /// An empty code means a search for an opponent; otherwise the code is shown beside the status
    /// while a friend is awaited.
    /// </summary>
    private void HandleWaitingForOpponent(string roomCode) => ShowSearching(
        string.IsNullOrEmpty(roomCode)
            ? LocalizationHelper.Get("mp_searching_opponent", "در حال جستجوی حریف...")
            : LocalizationHelper.Get("mp_waiting_friend", "منتظرِ دوستت..."),
        roomCode);

    private void HandleOutgoingChallengeWaiting(string matchId) => ShowSearching(LobbyTexts.InviteSent);

    private void HandleMatchReady(MpOpponentInfo? opponent)
    {
        SetSearchingPanelActive(false);
        SceneLoader.Load(multiplayerBattleSceneName);
    }

    private void HandleChallengeReceived(string matchId, MpOpponentInfo? challenger, float expiresIn) => ShowReceiverPanel(
        LobbyTexts.NameOf(challenger) + LocalizationHelper.Get("mp_invited_game", " دعوتت کرد به بازی!"),
        manager.PendingChallengeSettings,
        expiresIn);

    private void HandleChallengeCancelledOrExpired()
    {
        // A room's question does not come from a challenge, so the end of a challenge must leave
        // it open.
        if (!receiverForRoom)
            incomingChallengePanel.Close();
    }
}
