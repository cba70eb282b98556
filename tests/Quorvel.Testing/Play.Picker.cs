using Quorvel.Game.Core;

namespace Quorvel.Testing;

public static partial class Play
{
    /// <summary>Opens a mini-game from the picker by the end of its preview's name.</summary>
    public static TestGame FromPicker(string preview, string scene, TestOptions options)
    {
        var game = Scene(SceneNames.MiniGames, options);
        game.Wait(1);
        game.Click(game.FindAll("Preview")
            .Single(found => found.Require<Image>().Sprite!.Name.EndsWith(preview))
            .GetInParents<Button>()!.Owner);
        game.WaitForScene(scene);
        return game;
    }
}
