/*
 * Checks for Escape each frame and, in scenes on neither list, loads the main menu. It works only
 * once Create has placed it, and a further call does nothing while an instance exists.
 */
namespace Quorvel.Game.Core;

/// <summary>Takes the back key to the main menu, except in scenes that handle or ignore it.</summary>
public sealed class BackKeyRouter : AppWide<BackKeyRouter>
{
    public const string MainMenuScene = SceneNames.MainMenu;

    private static readonly string[] SelfHandled = [SceneNames.Level, SceneNames.OnlineLevel];
    private static readonly string[] Ignored = [SceneNames.MainMenu, SceneNames.Loading, SceneNames.Shop];

    public static void Create()
    {
        if (Instance == null)
            new SceneObject(nameof(BackKeyRouter)).With(new BackKeyRouter()).Place();
    }

    protected override void OnFrame()
    {
        string scene = SceneLoader.CurrentName;
        if (!Keyboard.WasPressed(Key.Escape) || SelfHandled.Contains(scene) || Ignored.Contains(scene))
            return;
        Tweens.KillAll();
        // The scene being left may have stopped game time, which would otherwise stay stopped.
        Clock.Scale = 1;
        SceneLoader.Load(MainMenuScene);
    }
}
