namespace Quorvel.Game.Backend;

/// <summary>What the backend client asks of the online match manager, which it finds as the run's single one.</summary>
public interface IMatchActivity
{
    /// <summary>A match is being played, against a person or a bot.</summary>
    bool IsInMatch { get; }

    bool IsBotMatch { get; }
}
