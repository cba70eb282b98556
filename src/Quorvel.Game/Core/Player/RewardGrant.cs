namespace Quorvel.Game.Core;

/// <summary>A reward that the server has granted, by the id under which it is paid once.</summary>
public readonly record struct RewardGrant(int id, int coins, int gems);
