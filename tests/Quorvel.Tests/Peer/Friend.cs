/*
 * Wraps a game and its friendly lobby so that a test can drive them by direct calls instead of
 * clicks. The constructor records what the lobby reports as text in Shown. Inviting, accepting and
 * getting ready then follow in that order, and the last two first wait for the state they need.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Net;
using Quorvel.Game.Online;
using Quorvel.Game.Peer;
using Quorvel.Tests.Online;

namespace Quorvel.Tests.Peer;

/// <summary>
/// One player in friendly mode, and what the lobby would have shown them. The main menu stands in for the battle.
/// </summary>
internal sealed class Friend
{
    public Friend(TestGame game)
    {
        Game = game;
        game.Do(() =>
        {
            Lobby = new FriendlyLobby();
            Lobby.Invites.OnInviteReceived += (_, name, _, _) => Shown.Add("invited by " + name);
            Lobby.Invites.OnIncomingCancelled += () => Shown.Add("withdrawn");
            Lobby.Invites.OnEnded += Shown.Add;
            new SceneObject("Lobby").With(Lobby).Place();
            // Begins only after the handlers are attached and the object is placed, so that Shown
            // misses nothing.
            Lobby.Begin();
            game.Match.OnMatchReady += _ => SceneLoader.Load(SceneNames.MainMenu);
        });
    }

    public TestGame Game { get; }
    public FriendlyLobby Lobby { get; private set; } = null!;
    public List<string> Shown { get; } = [];

    /// <summary>
    /// Without a code the invitation goes to the first listed player, so the list must not be empty
    /// by then.
    /// </summary>
    public void Invite(MpMatchSettings? settings = null, string? code = null) =>
        Game.Do(() =>
            Assert.True(Lobby.Invites.SendInvite(code ?? Lobby.Players[0].profile_id, settings ?? new(), viaLan: false)));

    public void AcceptOnceInvited(int color = 0)
    {
        Game.WaitUntil(() => Lobby.Invites.Busy);
        Game.Do(() => Lobby.Invites.Accept(color, town: 0));
    }

    public void GetReadyOnceLinked()
    {
        Game.WaitUntil(() => Game.Lobby == LobbyState.InMatch);
        Game.GetReady();
    }
}
