namespace Quorvel.Testing;

/// <summary>How a <see cref="TestGame"/> starts.</summary>
public sealed record TestOptions
{
    /// <summary>Null is the real game.</summary>
    public GameDefinition? Game { get; init; }

    /// <summary>The system's language: "en" or "fa".</summary>
    public string Language { get; init; } = "en";

    public int Seed { get; init; } = 1;
    public DateTime StartTime { get; init; } = new(2026, 3, 21, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>Null is a new, empty folder that goes with the game.</summary>
    public string? DataFolder { get; init; }

    public HeadlessDevice? Device { get; init; }

    /// <summary>The game holds its folder's claim throughout, as a copy in a window does, with the claim given or none.</summary>
    public bool HoldsClaimThroughout { get; init; }

    public IDisposable? Claim { get; init; }

    /// <summary>
    /// The error that a read of the named data file meets, as on a failing disk, or null if none. It is asked once the file
    /// has been found and its length taken, just before it is opened.
    /// </summary>
    public Func<string, Exception?>? ReadFault { get; init; }

    /// <summary>The error that keeping the named data file aside meets, as on a failing disk, or null if none.</summary>
    public Func<string, Exception?>? KeepAsideFault { get; init; }

    /// <summary>The error that a write of the named data file meets, as on a full disk, or null if none.</summary>
    public Func<string, Exception?>? WriteFault { get; init; }

    /// <summary>
    /// Told of each step of a data file's write just before it is taken, on the thread that takes it, which it may hold to
    /// let another write, or a look at the disk, come between.
    /// </summary>
    public Action<DataFolder.WriteStep, string>? WriteSteps { get; init; }

    /// <summary>Laid over the shipped build settings. The environment is not read.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; init; } = new Dictionary<string, string>();

    public IReadOnlyList<string> ExpectedErrors { get; init; } = [];

    /// <summary>Runs inside the new run before its first scene: the place to seed preferences, files and resources.</summary>
    public Action? BeforeStart { get; init; }

    public TestOptions WithSetting(string name, string value) =>
        this with { Settings = new Dictionary<string, string>(Settings) { [name] = value } };
}
