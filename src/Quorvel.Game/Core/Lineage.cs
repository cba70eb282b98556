namespace Quorvel.Game.Core;

/// <summary>
/// The id that a record is given when it is made afresh and keeps through every write. A file read again under another
/// lineage than the run's record was not written by this record's line at all: another copy of the game started it anew,
/// on a folder deleted meanwhile, and what it holds is only what that copy did.
/// </summary>
internal static class Lineage
{
    /// <summary>
    /// A record of the data folder that counts what the player did, and so keeps its lineage: a file under another is
    /// taken in whole, not as the run's change since it last read or wrote it.
    /// </summary>
    public interface IRecord
    {
        string Lineage { get; set; }
    }

    public static string New() => Guid.NewGuid().ToString("N");

    /// <summary>True when both have a lineage, and not the same: a file of an older game, which has none, is of any.</summary>
    public static bool Differ(string? ours, string? theirs) =>
        !string.IsNullOrEmpty(ours) && !string.IsNullOrEmpty(theirs) && ours != theirs;

    /// <summary>The first lineage that there is, or a new one.</summary>
    public static string Of(string? ours, string? theirs) =>
        !string.IsNullOrEmpty(ours) ? ours : !string.IsNullOrEmpty(theirs) ? theirs : New();
}
