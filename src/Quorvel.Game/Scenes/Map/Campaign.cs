namespace Quorvel.Game.Scenes;

/// <summary>How long the single-player game is.</summary>
public static class Campaign
{
    public const int Levels = 90, LevelsPerChapter = 24;
}
