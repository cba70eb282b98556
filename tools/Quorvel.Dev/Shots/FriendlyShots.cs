/*
 * Pictures the friendly lobby with its help, an invitation from a neighbour, and what a second
 * game shows when it shares the first one's address.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Peer;

namespace Quorvel.Dev;

internal static class FriendlyShots
{
    [Shot("friendly-lobby")]
    private static TestGame Lobby(TestOptions options, Snap snap)
    {
        var (game, _) = Neighbours.InFriendlyLobby(options);
        game.Click("LanHelpButton");
        game.Wait(0.5f);
        snap(game, "friendly-help");
        game.Click("LanHelp/CloseButton");
        game.Wait(0.5f);
        return game;
    }

    /// <summary>A second copy of the game on the address of the first, whose lobby cannot listen.</summary>
    [Shot("friendly-unheard")]
    private static TestGame Unheard(TestOptions options)
    {
        // Both games are built from these options and so get the same address; the first differs
        // in its seed.
        options = options.WithSetting(LanPlan.LoopbackSetting, $"{new LoopbackLan().Addresses[0]}");
        var first = Play.Scene(SceneNames.MainMenu, options with { Seed = options.Seed + 1 });
        var game = Play.Scene(SceneNames.MainMenu, options);
        // Waiting on the second game steps the first along with it, and disposing of it ends both,
        // since the caller receives the second alone.
        game.Stepped += () => first.Step();
        game.Disposed += first.Dispose;
        game.Wait(3);
        // The first must enter the lobby a second earlier, so that the address is already taken
        // when the second tries to listen.
        first.Click("FriendlyButton");
        game.Wait(1);
        game.Click("FriendlyButton");
        game.Wait(2);
        return game;
    }

    [Shot("friendly-invitation")]
    private static TestGame Invitation(TestOptions options)
    {
        var (game, friend) = Neighbours.InFriendlyLobby(options);
        friend.InviteFirstPlayer();
        game.Wait(1);
        return game;
    }
}
