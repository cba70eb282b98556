namespace Quorvel.Game.Scenes;

/// <summary>Every scene of the game by name, and what runs around the first one.</summary>
public static class GameScenes
{
    public static GameDefinition Definition { get; } = new()
    {
        FirstScene = "Boot",
        FindScene = Find,
        Resets =
        [
        ],
        BeforeFirstScene =
        [
        ],
        AfterFirstScene =
        [
        ],
    };

    private static Func<SceneObject>? Find(string name) => name switch
    {
        "Boot" => () => new SceneObject("Boot"),
        "KitGallery" => KitGallery.Build,
        _ => null,
    };
}
