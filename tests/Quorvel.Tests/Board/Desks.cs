/*
 * Opens level 1 for the board tests, with a scene lookup that swaps only the level for a bare desk
 * and passes other names on to the game's own definition.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Scenes;

namespace Quorvel.Tests.Board;

/// <summary>The level's desk with no battle around it, so that nothing but the test touches the board.</summary>
internal static class Desks
{
    public static readonly TestOptions Alone = new()
    {
        Game = new GameDefinition
        {
            FirstScene = BootScene.Name,
            FindScene = name => name == SceneNames.Level
                ? () => new SceneObject(name, new LevelDesk().Root)
                : GameScenes.Definition.FindScene(name),
        },
    };

    public static TestGame Open(string? ring = null, Action? prepare = null) => Play.Level(1, ring, Alone, prepare);

    /// <summary>
    /// The list is written before the game starts, so the level opens with these words.
    /// </summary>
    public static TestGame WithWords(string ring, params string[] words) => Play.Level(1, ring, Alone with
    {
        BeforeStart = () => DataFolder.WriteText(WordListFile.EnglishFileName, WordListFile.ToJson(words)),
    });

    public static string FileText(this TestGame game, string name) => game.Ask(() => DataFolder.ReadText(name));

    /// <summary>
    /// Changes only the saved level. A board that is already open takes it up through
    /// RefreshUpgrades.
    /// </summary>
    public static void Upgrade(string item, int level) => UpgradeDataManager.Instance!.GetSavedItem(item)!.currentLevel = level;
}
