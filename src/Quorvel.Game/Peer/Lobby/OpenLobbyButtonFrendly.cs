using Quorvel.Game.Core;

namespace Quorvel.Game.Peer;

/// <summary>Makes its button open the lobby at once, in friendly mode or the usual one.</summary>
public sealed class OpenLobbyButtonFrendly : Component
{
    public string lobbySceneName = SceneNames.Lobby;
    public bool openInFriendlyMode;

    public void OpenLobby()
    {
        FriendlyLobby.OpenInFriendlyMode = openInFriendlyMode;
        SceneLoader.Load(lobbySceneName);
    }

    protected override void OnWake() => Owner.Require<Button>().Clicked.Add(OpenLobby);
}
