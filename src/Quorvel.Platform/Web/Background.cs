using System.Diagnostics;

namespace Quorvel.Platform;

/// <summary>
/// Short work on pool threads, such as one request. Its time-out runs on the run's own real clock, and a host can wait
/// for it: the desktop before it quits, a test before each virtual frame.
/// </summary>
public sealed class Background : IDisposable
{
    private readonly List<BackgroundJob> jobs = [];

    /// <summary>Main thread only. A time-out of zero or less sets no limit.</summary>
    public static Task<T> Start<T>(TimeSpan timeout, Func<BackgroundJob, Task<T>> work)
    {
        var job = new BackgroundJob(timeout > TimeSpan.Zero ? Clock.PreciseRealTime + timeout.TotalSeconds : double.MaxValue);
        var task = Task.Run(() => work(job));
        job.Work = task;
        Run.State<Background>().jobs.Add(job);
        return task;
    }

    /// <summary>
    /// Blocks until every job has ended or been running for <paramref name="patience"/>. Never call it in a frame.
    /// </summary>
    public void WaitForJobs(TimeSpan patience)
    {
        foreach (var job in jobs)
        {
            if (!job.Work.IsCompleted && patience - job.Age.Elapsed is var left && left > TimeSpan.Zero)
                Task.WaitAny([job.Work], left);
        }
    }

    /// <summary>Whether a job that was ended at its time-out has yet to wind up.</summary>
    internal bool IsWindingUp => jobs.Exists(static job => job.IsAborted && !job.Work.IsCompleted);

    public void Dispose() => jobs.ForEach(job => job.Abort());

    internal void Step()
    {
        jobs.RemoveAll(static job => job.Work.IsCompleted);
        foreach (var job in jobs)
        {
            if (Clock.PreciseRealTime >= job.Deadline)
                job.Abort();
        }
    }
}

/// <summary>What a piece of background work knows of itself.</summary>
public sealed class BackgroundJob
{
    private readonly CancellationTokenSource source = new();
    private readonly Stopwatch sinceStart = Stopwatch.StartNew();

    internal BackgroundJob(double deadline) => Deadline = deadline;

    /// <summary>Fires at the time-out, and when the run ends.</summary>
    public CancellationToken Cancel => source.Token;

    public int ElapsedMs => (int)sinceStart.ElapsedMilliseconds;

    internal double Deadline { get; }

    /// <summary>Starts again at an abort, so that a host waits for the job to wind up.</summary>
    internal Stopwatch Age { get; } = Stopwatch.StartNew();

    internal Task Work { get; set; } = Task.CompletedTask;

    internal bool IsAborted => source.IsCancellationRequested;

    internal void Abort()
    {
        if (source.IsCancellationRequested)
            return;
        Age.Restart();
        _ = source.CancelAsync();
    }
}
