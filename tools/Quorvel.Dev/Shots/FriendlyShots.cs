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

    [Shot("friendly-invitation")]
    private static TestGame Invitation(TestOptions options)
    {
        var (game, friend) = Neighbours.InFriendlyLobby(options);
        friend.InviteFirstPlayer();
        game.Wait(1);
        return game;
    }
}
