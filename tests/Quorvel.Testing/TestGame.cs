using System.Collections.Concurrent;
using Quorvel.Game.Backend;
using Quorvel.Game.Scenes;

namespace Quorvel.Testing;

/// <summary>
/// A game run without a window, on a virtual clock, with a data folder of its own. An error in its log fails the test at
/// the next step unless it was expected. Every member makes this game the current one, so statics answer for it afterwards.
/// </summary>
public sealed partial class TestGame : IDisposable
{
    private readonly ConcurrentQueue<LogLine> log = new();
    private readonly ConcurrentQueue<LogLine> uncheckedErrors = new();
    private readonly List<string> expectedErrors;
    private TemporaryFolder? ownFolder;
    private bool disposed;

    public TestGame(TestOptions? options = null)
    {
        Options = options ??= new TestOptions();
        expectedErrors = [.. options.ExpectedErrors];
        DataFolder = options.DataFolder ?? (ownFolder = new TemporaryFolder()).Path;
        Device = options.Device ?? new HeadlessDevice($"device-{options.Seed}", options.Language);

        var settings = BuildSettings.ReadFile();
        foreach (var (name, value) in options.Settings)
            settings[name] = value;

        Run = new Run(options.Game ?? GameScenes.Definition, new RunOptions
        {
            DataFolder = DataFolder,
            HoldsClaimThroughout = options.HoldsClaimThroughout,
            Claim = options.Claim,
            Device = Device,
            WriteLog = Record,
            Settings = settings,
            Seed = options.Seed,
            StartTime = options.StartTime,
            ReadFault = options.ReadFault,
            KeepAsideFault = options.KeepAsideFault,
            WriteFault = options.WriteFault,
            WriteSteps = options.WriteSteps,
        });
        Run.MakeCurrent();
        options.BeforeStart?.Invoke();
        Run.Start();
        FailOnErrors();
    }

    /// <summary>After each frame: lets other games and servers keep step with this one.</summary>
    public event Action? Stepped;

    public event Action? Disposed;

    public TestOptions Options { get; }
    public Run Run { get; }
    public HeadlessDevice Device { get; }
    public string DataFolder { get; }
    public float FrameSeconds { get; set; } = 1 / 30f;

    /// <summary>
    /// Virtual time stands still while a request is younger than this, so a busy machine causes no time-outs. A test of a
    /// server that hangs shortens it. A request ended at its time-out is waited for until it has wound up, however long a
    /// busy machine takes: only then does its caller hear of the time-out.
    /// </summary>
    public TimeSpan NetworkPatience { get; set; } = TimeSpan.FromSeconds(20);

    public IReadOnlyCollection<LogLine> Log => log;
    public string Scene => Ask(() => SceneLoader.CurrentName);

    /// <summary>The bare platform, with one scene made of <paramref name="roots"/> and none of the game's managers.</summary>
    public static TestGame Bare(params SceneObject[] roots) => new(new TestOptions
    {
        Game = new GameDefinition { FirstScene = "Bare", FindScene = _ => () => new SceneObject("Bare", roots) },
    });

    /// <summary>Lets errors that contain <paramref name="text"/> pass from now on.</summary>
    public void ExpectError(string text) => expectedErrors.Add(text);

    public bool Logged(string text) => log.Any(line => line.Text.Contains(text, StringComparison.Ordinal));

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            var background = Run.StateOf<Background>();
            background.WaitForJobs(NetworkPatience);
            if (background.IsWindingUp)
                WaitForWindUp(background);
            Run.Step(FrameSeconds);
            FailOnErrors();
            Stepped?.Invoke();
        }
    }

    /// <summary>Apart, since what it waits with is made anew each time: a frame that waits for nothing makes nothing.</summary>
    private static void WaitForWindUp(Background background) =>
        Patience.Until(() => !background.IsWindingUp, () => "a request ended at its time-out to wind up");

    /// <summary>Plays so many seconds of real time.</summary>
    public void Wait(float seconds) => Step(Maths.CeilToInt((seconds / FrameSeconds) - 1e-3f));

    public void WaitUntil(
        Func<bool> done, float seconds = 30,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(done))] string what = "")
    {
        for (float waited = 0; !Ask(done); waited += FrameSeconds)
        {
            if (waited > seconds)
                throw new TimeoutException($"Still false after {seconds} s in '{Scene}': {what}");
            Step();
        }
    }

    public void WaitForScene(string name) => WaitUntil(() => Scene == name, what: $"the scene is '{name}'");

    public void Load(string scene)
    {
        Do(() => SceneLoader.Load(scene));
        Step();
    }

    /// <summary>Calls into the game as a component would.</summary>
    public void Do(Action action)
    {
        Run.Invoke(action);
        FailOnErrors();
    }

    public T Ask<T>(Func<T> question)
    {
        Run.MakeCurrent();
        return question();
    }

    /// <summary>The first component of a type in the scene, an active one if there is any.</summary>
    public T Get<T>() where T : class => Ask(() => SceneSearch.First<T>() ?? SceneSearch.First<T>(includeInactive: true))
        ?? throw new InvalidOperationException($"There is no {typeof(T).Name} in '{Scene}'.");

    /// <summary>Moves the date on without playing the time between.</summary>
    public void SkipCalendar(TimeSpan span) => Run.Time.CalendarShift += span;

    /// <summary>Quits, and starts the game again on the same data folder, which passes to the new game.</summary>
    public TestGame Restart(Func<TestOptions, TestOptions>? change = null)
    {
        var (folder, now) = (ownFolder, Ask(() => Clock.UtcNow));
        ownFolder = null;
        Dispose();
        var options = Options with
        {
            DataFolder = DataFolder,
            StartTime = now,
            BeforeStart = null,
            Claim = null,
            ExpectedErrors = [.. expectedErrors]
        };
        return new TestGame(change?.Invoke(options) ?? options) { ownFolder = folder };
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Run.Dispose();
        renderer?.Dispose();
        ownFolder?.Dispose();
        Disposed?.Invoke();
        FailOnErrors();
    }

    private void Record(LogLine line)
    {
        log.Enqueue(line);
        if (line.Level == LogLevel.Error)
            uncheckedErrors.Enqueue(line);
    }

    private void FailOnErrors()
    {
        while (uncheckedErrors.TryDequeue(out var error))
            FailUnlessExpected(error);
    }

    private void FailUnlessExpected(LogLine error)
    {
        if (expectedErrors.Exists(expected => error.Text.Contains(expected, StringComparison.Ordinal)))
            return;
        uncheckedErrors.Clear();
        throw new InvalidOperationException($"The game logged an error: {error.Text}");
    }
}
