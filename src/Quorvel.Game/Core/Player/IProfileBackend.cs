namespace Quorvel.Game.Core;

/// <summary>What the player record needs of the backend client.</summary>
public interface IProfileBackend
{
    /// <summary>The coins and gems of rewards that the server has granted and the game has not yet paid.</summary>
    event Action<int, int>? OnRewardsReceived;

    /// <summary>The code that the backend knows this player by.</summary>
    string PlayerCode { get; }

    /// <summary>Sends the profile, without waiting for an answer.</summary>
    void PushProfile(ProfileSnapshot profile);
}
