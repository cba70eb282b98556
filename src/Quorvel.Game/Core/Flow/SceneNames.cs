/*
 * Keeps scene names as constants, so that loading a scene and comparing with the current one use
 * the same text. Some values differ from their constant's name, as Shop does with "MenuUpdate".
 */
namespace Quorvel.Game.Core;

/// <summary>The scenes that more than one floor names.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string Settings = "MenuSettings";
    public const string Loading = "LoadingScene";
    public const string Level = "Level";
    public const string OnlineLevel = "Level_Online";
    public const string LevelMap = "MenuLevelSelect";
    public const string MiniGames = "MenuMiniGames";
    public const string Shop = "MenuUpdate";
    public const string Lobby = "MenuLaby";
}
