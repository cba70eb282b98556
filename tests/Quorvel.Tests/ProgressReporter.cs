using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Xunit.Runner.Common;
using Xunit.Sdk;

[assembly: RegisterRunnerReporter(typeof(Quorvel.Tests.ProgressReporter))]

namespace Quorvel.Tests;

/// <summary>
/// The runner's usual report, with a failure named as soon as it happens, and every few seconds a line that says how many of
/// the test cases have run, so that a run of some minutes is seen to move. test.sh asks for it by its switch.
/// </summary>
public sealed class ProgressReporter : IRunnerReporter
{
    public bool CanBeEnvironmentallyEnabled => false;

    public string Description => "show standard progress messages, and how far the run is every few seconds";

    public bool ForceNoLogo => false;

    public bool IsEnvironmentallyEnabled => false;

    public string RunnerSwitch => "progress";

    public ValueTask<IRunnerReporterMessageHandler> CreateMessageHandler(IRunnerLogger logger,
        IMessageSink? diagnosticMessageSink) => new(new Handler(logger, TimeSpan.FromSeconds(5)));

    /// <summary>Counts the test cases as they end, and says where the run is at each beat.</summary>
    internal sealed class Handler : DefaultRunnerReporterMessageHandler
    {
        // A case that has run this long while none ended is named, as the likely reason why the count stands still.
        private static readonly TimeSpan Slow = TimeSpan.FromSeconds(10);

        private readonly ConcurrentDictionary<string, (string Name, long Began)> running = new();
        private readonly Stopwatch clock = new();
        private readonly Timer beat;
        private int toRun, done, tests, failed, doneAtLastBeat = -1;

        public Handler(IRunnerLogger logger, TimeSpan interval) : base(logger)
        {
            Runner.TestAssemblyDiscoveryFinishedEvent += args =>
                Interlocked.Add(ref toRun, args.Message.TestCasesToRun);
            Execution.TestAssemblyStartingEvent += _ =>
            {
                clock.Start();
                beat!.Change(interval, interval);
            };
            Execution.TestCaseStartingEvent += args =>
                running[args.Message.TestCaseUniqueID] = (args.Message.TestCaseDisplayName, Stopwatch.GetTimestamp());
            Execution.TestCaseFinishedEvent += args =>
            {
                running.TryRemove(args.Message.TestCaseUniqueID, out _);
                Interlocked.Add(ref tests, args.Message.TestsTotal);
                Interlocked.Add(ref failed, args.Message.TestsFailed);
                Interlocked.Increment(ref done);
            };
            Execution.TestAssemblyFinishedEvent += _ => beat!.Change(Timeout.Infinite, Timeout.Infinite);
            beat = new Timer(_ => Beat());
        }

        /// <summary>What the beat says now.</summary>
        private string Progress()
        {
            int finished = Volatile.Read(ref done);
            var elapsed = clock.Elapsed;
            string line = string.Create(CultureInfo.InvariantCulture,
                $"  Progress:    {finished} of {Volatile.Read(ref toRun)} test cases done, " +
                $"{Volatile.Read(ref tests)} tests run, {Volatile.Read(ref failed)} failed, " +
                $"{(int)elapsed.TotalMinutes}:{elapsed.Seconds:00} in");
            if (finished == doneAtLastBeat && Longest() is var (name, took) && took >= Slow)
                line += string.Create(CultureInfo.InvariantCulture, $"; {name} has run for {(int)took.TotalSeconds} s");
            doneAtLastBeat = finished;
            return line;
        }

        public override ValueTask DisposeAsync()
        {
            beat.Dispose();
            return base.DisposeAsync();
        }

        private (string Name, TimeSpan Took)? Longest() =>
            running.Values.Select(test => (test.Name, Stopwatch.GetElapsedTime(test.Began)))
                .OrderByDescending(test => test.Item2).Cast<(string, TimeSpan)?>().FirstOrDefault();

        private void Beat()
        {
            lock (Logger.LockObject)
                Logger.LogMessage(Progress());
        }
    }
}
