namespace Quorvel.Game.Core;

/// <summary>The part of the player record that is mirrored on the backend.</summary>
public sealed record ProfileSnapshot(
    string Name, int AvatarNumber, int Coins, int Gems, int PlayerLevel, int TotalXp, string Upgrades);
