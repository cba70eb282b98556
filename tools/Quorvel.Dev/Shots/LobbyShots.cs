/*
 * Pictures the lobby with and without a server, and the challenge, invitation, match history and
 * quick chat that belong to it. The shots that need other players go through Crowded, which fills
 * a new backend with them, starts a game against it in the main menu and then loads the lobby. The
 * backend lives as long as that game and is disposed with it.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Net;
using Quorvel.Game.Online;
using Quorvel.Game.Scenes;

namespace Quorvel.Dev;

internal static class LobbyShots
{
    /// <summary>
    /// Right-to-left, Latin and mixed names, and one of 50 wide letters, show how the lists cope
    /// with direction and width.
    /// </summary>
    private static readonly string[] Names = ["رستم دستان", "Shirin", new('W', 50), "Ali علی 77", "گردآفرید"];

    [Shot("lobby")]
    private static TestGame Lobby(TestOptions options, Snap snap)
    {
        using (var serverless = Play.Scene(SceneNames.Lobby, options))
            snap(Press(serverless, "QuickMatchButton"), "lobby-no-server");
        using (var unreachable = Crowded(options, out var gone))
        {
            // The fault begins only after Crowded has loaded the lobby, so the lobby is left and
            // entered again to be pictured under it.
            gone.Misbehave(Fault.Drop);
            unreachable.Load(SceneNames.MainMenu);
            unreachable.Load(SceneNames.Lobby);
            snap(Press(unreachable), "lobby-unreachable");
        }

        var game = Crowded(options, out _);
        snap(Press(game, "PhrasesButton"), "lobby-phrases");
        snap(Press(game, "Phrases/CloseButton", "CreateRoomButton", "SendButton"), "lobby-room");
        return Press(game, "CancelSearchButton");
    }

    [Shot("challenge")]
    private static TestGame Challenge(TestOptions options) => Press(Crowded(options, out _), "CreateRoomButton");

    [Shot("invitation")]
    private static TestGame Invitation(TestOptions options)
    {
        var game = Crowded(options, out var backend);
        // The challenge comes from a player added here and is aimed at backend[game], the account
        // of the game being pictured.
        backend.Challenge(backend.AddOnlinePlayer("Sohrab"), backend[game],
            new MpMatchSettings { table_size = 6, wager = 50, p1_color = 0 });
        game.Wait(4);
        return game;
    }

    [Shot("match-history")]
    private static TestGame History(TestOptions options, Snap snap)
    {
        using (var serverless = Play.Scene(SceneNames.Lobby, options))
            snap(Press(serverless, "HistoryButton"), "match-history-no-server");
        return Press(Crowded(options, out _), "HistoryButton");
    }

    [Shot("quick-chat")]
    private static TestGame QuickChat(TestOptions options)
    {
        var duel = new Duel(options: options);
        duel.Start();
        duel.Wait(2);
        duel.B.Click("Emoji3");
        duel.A.Click("Emoji4");
        duel.Wait(0.5f);
        return duel.A;
    }

    private static TestGame Crowded(TestOptions options, out StandInBackend backend)
    {
        backend = new StandInBackend();
        (backend.Config.multiplayer_wager_enabled, backend.Config.multiplayer_wager_max) = (true, 200);
        var game = Play.Scene(SceneNames.MainMenu, backend.Options(options));
        game.Disposed += backend.Dispose;
        game.Wait(2);
        foreach (var (place, name) in Names.Index())
        {
            // Over places 0 to 4 the levels fall from 14 to 10 and the wins from 40 to 12, while
            // the losses rise from 0 to 12.
            backend.AddOnlinePlayer(name, level: 14 - place, wins: 40 - (place * 7), losses: place * 3);
            // The result runs -1, 0, 1, -1, 0 over the five names, so the history shows all three
            // outcomes.
            backend.AddHistory(backend[game], name, result: (place % 3) - 1, myScore: 420 + (place * 95), theirScore: 515);
        }
        game.Load(SceneNames.Lobby);
        return Press(game);
    }

    private static TestGame Press(TestGame game, params string[] buttons)
    {
        // Waiting before the first click lets a freshly loaded scene settle, and makes a call
        // without buttons a plain wait of one second.
        game.Wait(1);
        foreach (string button in buttons)
        {
            game.Click(button);
            game.Wait(1);
        }
        return game;
    }
}
