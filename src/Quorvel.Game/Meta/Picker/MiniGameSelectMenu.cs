/*
 * Fills the row on start with one card per listed game, after loading the save that AddButton
 * reads the unlocked flags from. A playable card gets a click handler that goes to its game by way
 * of the loading scene.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>A scrolling row with a card for each mini-game.</summary>
public sealed class MiniGameSelectMenu : Component
{
    private const float ScrollStep = 0.25f;

    /// <summary>
    /// While this is true, as it is by default, each game is playable whatever the save says.
    /// </summary>
    public bool overrideAllUnlocked = true;
    public required Template miniGameButtonPrefab;
    public required ScrollView scrollRect;
    public required Button scrollLeftButton, scrollRightButton;
    public List<MiniGameData> miniGames = [];

    public static void LoadMiniGameWithLoading(string sceneName)
    {
        // Stored before the switch, so that the target is already there when the loading scene
        // starts.
        LoadingManager.sceneToLoad = sceneName;
        SceneLoader.Load(SceneNames.Loading);
    }

    public void ScrollLeft() => scrollRect.ScrollRight(-ScrollStep);

    public void ScrollRight() => scrollRect.ScrollRight(ScrollStep);

    protected override void OnStart()
    {
        SaveManager.Load();
        // Clears whatever the row holds, so that it ends up with just the cards made below.
        scrollRect.Content.DestroyChildren();
        miniGames.ForEach(AddButton);
        scrollRect.ScrollToStart();
        scrollLeftButton.Clicked.Add(ScrollLeft);
        scrollRightButton.Clicked.Add(ScrollRight);
    }

    private void AddButton(MiniGameData game)
    {
        var card = miniGameButtonPrefab.Create(scrollRect.Content).Named(game.sceneName).Require<MiniGameButton>();
        bool playable = SaveManager.GetLevelData(game.sceneName).unlocked || overrideAllUnlocked;
        // The text table is asked first, under the scene's name; gameDisplayName is the fallback.
        card.Setup(LocalizationHelper.Get("minigame_name_" + game.sceneName, game.gameDisplayName), game.gamePreviewSprite,
            playable);
        if (playable)
            card.mainButton.Clicked.Add(() => LoadMiniGameWithLoading(game.sceneName));
    }
}
