namespace Quorvel.Game.Core;

/// <summary>Carries a player's saved upgrades over to a catalogue item whose id has changed.</summary>
public sealed record ItemIDRename(string oldItemID, string newItemID);
