namespace Quorvel.Game.Core;

/// <summary>
/// The ids of one kind of grant from the server that the player record has applied. They are kept in the record itself,
/// and reach the disk in the same write as what the grants paid.
/// </summary>
public interface IGrantNotes
{
    /// <summary>Applied, and not yet acknowledged by the server.</summary>
    IReadOnlyCollection<int> Applied { get; }

    /// <summary>Whether the record that holds these ids is on the disk as it stands, and so may be told to the server.</summary>
    bool IsStored { get; }

    /// <summary>
    /// Which of the run's records holds these ids. It changes when the run reads the file's record again or replaces its
    /// own: a list of grants fetched for one is not for the next, which another copy of the game may have been paid.
    /// </summary>
    int Record { get; }

    /// <summary>Lets go of ids that the server has acknowledged as applied.</summary>
    void Forget(IReadOnlyCollection<int> acknowledged);
}
