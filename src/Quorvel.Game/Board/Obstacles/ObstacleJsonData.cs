namespace Quorvel.Game.Board;

/// <summary>The root of an obstacle word list.</summary>
public sealed class ObstacleJsonData
{
    public List<ObstacleLevelEntry>? levels;
}

/// <summary>The obstacle words of one difficulty level.</summary>
public sealed class ObstacleLevelEntry
{
    public int levelID;
    public string[]? barbedWords, barrierWords, gunnerWords;
}
