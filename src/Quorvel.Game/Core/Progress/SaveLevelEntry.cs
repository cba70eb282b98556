namespace Quorvel.Game.Core;

/// <summary>The progress of one level, under its name.</summary>
public sealed class SaveLevelEntry
{
    public string levelName = "";
    public LevelData data = new();
}
