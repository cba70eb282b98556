namespace Quorvel.Game.Core;

/// <summary>What the player record needs of the backend client.</summary>
public interface IProfileBackend
{
    /// <summary>Rewards that the server has granted, each to be paid once, by its id.</summary>
    event Action<IReadOnlyList<RewardGrant>>? OnRewardsReceived;

    /// <summary>The code that the backend knows this player by.</summary>
    string PlayerCode { get; }

    /// <summary>The code that the run made for want of the player's gave way to the player's own.</summary>
    event Action? PlayerCodeReplaced;

    /// <summary>Sends the profile, without waiting for an answer.</summary>
    void PushProfile(ProfileSnapshot profile);

    /// <summary>Asks the server now for the grants that it lists, rather than at the next poll.</summary>
    void CheckGrants();
}
