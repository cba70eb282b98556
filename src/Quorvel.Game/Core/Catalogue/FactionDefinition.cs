namespace Quorvel.Game.Core;

/// <summary>A family of troops, and the player level that opens it.</summary>
public sealed class FactionDefinition
{
    public string factionKey = "";
    public string displayName = "";
    public int requiredPlayerLevel = 1;
}
