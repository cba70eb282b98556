/*
 * Builds the screen for choosing a mini-game out of a menu page, some lanterns and a shelf.
 * MiniGameSelectMenu, on the root, joins data to layout: it receives the loaded list, the card
 * template, and the shelf's view and arrows. BuildCard makes one card and hands its picture, title
 * and padlock to a MiniGameButton.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Scenes;

/// <summary>The hall in which a mini-game is chosen.</summary>
public static class PickerScene
{
    private static readonly Template Card = new("Game", BuildCard);

    public static SceneObject Build() => new SceneObject(SceneNames.MiniGames,
        MenuPage.Build("Picker", "menu_mini_games", "menu/hall",
            Lanterns.At(145, -768, -384, 384, 768),
            Shelf.Build("Games", 620).At(0, -110).As(out Shelf shelf)))
        .With(new MiniGameSelectMenu
        {
            miniGameButtonPrefab = Card,
            miniGames = Resources.Require<MiniGameList>("MiniGames").games,
            scrollRect = shelf.View,
            scrollLeftButton = shelf.Left,
            scrollRightButton = shelf.Right,
        });

    /// <summary>
    /// The out variables are local to each run, so every card's MiniGameButton points at the parts
    /// of its own card.
    /// </summary>
    private static SceneObject BuildCard() => Kit.Pressable("Game", Kit.Panel("Face",
        Kit.Icon("puzzle", 336, "Preview").Pin(Anchor.Top, 0, -32).As(out Image preview),
        Kit.Icon("lock", 128, "Lock").At(0, 60).As(out var padlock),
        Kit.Skin("Plate", "button-go", Kit.Label("Title", TextStyle.Heading.Sized(40)).Stretch(18, 4, 18, 12).As(out Label title))
            .Sized(328, 96).Pin(Anchor.Bottom, 0, 42)).Sized(400, 524))
        .With(new MiniGameButton { previewImage = preview, titleText = title, lockIcon = padlock }, new PopIn());

    /// <summary>
    /// Serves only to load the data: Build takes the list out of it and passes on nothing else.
    /// </summary>
    private sealed class MiniGameList
    {
        public List<MiniGameData> games = [];
    }
}
