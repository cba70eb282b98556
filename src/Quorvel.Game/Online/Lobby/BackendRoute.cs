/*
 * Passes the lobby's requests on to the match manager and keeps no state of its own; only
 * accepting has a condition, that the player can afford the entry.
 */
using Quorvel.Game.Net;

namespace Quorvel.Game.Online;

/// <summary>The ordinary lobby, whose challenges the backend relays.</summary>
internal sealed class BackendRoute(MpMatchManager manager) : ILobbyRoute
{
    public void RefreshList(Action<bool> onDone) => manager.RefreshOnlinePlayers(onDone);

    public bool Choose(string profileId) => true;

    public void Invite(string profileId, MpMatchSettings settings) => manager.ChallengePlayer(profileId, settings);

    public bool Accept(int color, int town, int wager)
    {
        // Checked before anything is sent, so a refusal leaves the challenge unanswered.
        if (!manager.CheckCanAffordEntry(wager))
            return false;
        manager.RespondToChallenge(accept: true, color, town);
        return true;
    }

    public void Decline() => manager.RespondToChallenge(accept: false, color: -1);

    public void Cancel() => manager.CancelSearch();
}
