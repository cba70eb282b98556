/*
 * Pictures the KitGallery scene twice: with its dialog open, then, as the returned state, with No
 * clicked and a name typed in the script of the options' language.
 */
namespace Quorvel.Dev;

internal static class KitShots
{
    [Shot("kit")]
    private static TestGame Gallery(TestOptions options, Snap snap)
    {
        var game = Play.Scene("KitGallery", options);
        game.Click("DialogButton");
        game.Wait(0.5f);
        snap(game, "kit-dialog");
        game.Click("No");
        game.TypeInto("NameField", options.Language == "fa" ? "آرش ۱۲" : "Arash 12");
        game.Wait(1);
        return game;
    }
}
