namespace Quorvel.Game.Online;

/// <summary>How well a bot of one tier plays.</summary>
public sealed class TierProfile
{
    public string name = "";

    /// <summary>Gathers its troops before it attacks, and falls back when few are left.</summary>
    public bool useDefense;

    public int rallyCount = 5;
    public float maxGatherSeconds = 80;
    public int retreatBelow = 1;

    public float thinkMin = 3, thinkMax = 6;
    public float secondsPerLetter = 1.4f;
    public float findChance = 0.8f;
    public float mistakeChance = 0.08f;

    /// <summary>From 0, the shortest word it sees, to 1, the longest.</summary>
    public float preferLongWords = 0.5f;

    public float bestTroopChance = 0.3f;
}
