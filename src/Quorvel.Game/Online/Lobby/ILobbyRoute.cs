using Quorvel.Game.Net;

namespace Quorvel.Game.Online;

/// <summary>The way that the lobby's list and invitations travel: through the backend, or straight between devices.</summary>
public interface ILobbyRoute
{
    void RefreshList(Action<bool> onDone);

    /// <summary>May this player be invited now? A route that refuses says why itself.</summary>
    bool Choose(string profileId);

    void Invite(string profileId, MpMatchSettings settings);

    /// <summary>False if the player cannot pay, and the invitation stays open.</summary>
    bool Accept(int color, int town, int wager);

    void Decline();

    void Cancel();
}
