namespace Quorvel.Platform;

/// <summary>What a host hands to a run.</summary>
public sealed record RunOptions
{
    public required string DataFolder { get; init; }
    public required Device Device { get; init; }

    /// <summary>
    /// Holds the data folder for this run alone. Before anything in it changes, the run sees that its claim still holds the
    /// folder's lock, and takes the claim where it has none; while another copy of the game holds it, the run changes
    /// nothing there, and <see cref="DataFolder.HeldByAnother"/> says so. Off for trials that share nothing.
    /// </summary>
    public bool HoldsClaimThroughout { get; init; }

    /// <summary>
    /// What <see cref="DataFolder.Claim"/> gave the host at launch, which the run keeps and lets go of as it ends;
    /// null where the folder could not be made or locked then.
    /// </summary>
    public IDisposable? Claim { get; init; }

    /// <summary>Receives every log line, from any thread.</summary>
    public required Action<LogLine> WriteLog { get; init; }

    /// <summary>The build settings by name; see <see cref="BuildSettings"/>.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; init; } = new Dictionary<string, string>();

    /// <summary>Fixes the random source; null takes a fresh seed.</summary>
    public int? Seed { get; init; }

    /// <summary>The date at which a virtual calendar starts; null follows the system's clock and time zone.</summary>
    public DateTime? StartTime { get; init; }

    /// <summary>
    /// For trials of a failing disk: the error that a read of the named data file meets, or null if none. It is asked once
    /// the file has been found and its length taken, just before it is opened.
    /// </summary>
    public Func<string, Exception?>? ReadFault { get; init; }

    /// <summary>For trials of a failing disk: the error that keeping the named data file aside meets, or null if none.</summary>
    public Func<string, Exception?>? KeepAsideFault { get; init; }

    /// <summary>For trials of a failing disk: the error that a write of the named data file meets, or null if none.</summary>
    public Func<string, Exception?>? WriteFault { get; init; }

    /// <summary>
    /// For trials of a write cut off or crossed by another: told of each <see cref="DataFolder.WriteStep"/> just before it is
    /// taken, on the thread that takes it, which it may hold to let something come between. Null in play.
    /// </summary>
    public Action<DataFolder.WriteStep, string>? WriteSteps { get; init; }
}
