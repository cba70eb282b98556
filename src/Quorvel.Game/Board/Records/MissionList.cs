namespace Quorvel.Game.Board;

/// <summary>A special word, and the missiles that spelling it fires, once in a player's life.</summary>
public sealed record MissionData
{
    public string word = "";
    public int missileCount;
    public bool isBurned;
}

/// <summary>The missions in the order they are offered.</summary>
public sealed class MissionList
{
    public List<MissionData> missions = [];
}
