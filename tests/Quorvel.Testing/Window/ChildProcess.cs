using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Quorvel.Testing;

/// <summary>A program started for a test, with what it prints collected. Disposing of it ends it.</summary>
public sealed class ChildProcess : IDisposable
{
    private const int HangUpSignal = 1, TerminateSignal = 15, StopSignal = 19, ContinueSignal = 18;

    private static readonly TimeSpan GraceBeforeKill = TimeSpan.FromSeconds(5);

    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly StringBuilder errors = new();
    private readonly Thread[] readers;

    /// <param name="environment">Variables to set; a null value removes one.</param>
    public ChildProcess(string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
            start.Environment[name] = value;
        process = Process.Start(start)!;
        readers = [Collect(process.StandardOutput, output), Collect(process.StandardError, errors)];
    }

    public string Output => Read(output);

    public string ErrorOutput => Read(errors);

    public bool HasExited => process.HasExited;

    public int Id => process.Id;

    public long PeakMemoryBytes
    {
        get
        {
            process.Refresh();
            return process.PeakWorkingSet64;
        }
    }

    /// <summary>Waits for the first line that the program prints.</summary>
    public string FirstLine()
    {
        Patience.Until(() => Output.Length > 0 || HasExited, () => $"{process.StartInfo.FileName} to print a line");
        return Output.Length > 0 ? Output.Split('\n')[0] : throw new InvalidOperationException(ErrorOutput);
    }

    /// <summary>Waits for the program to end, and returns its exit code.</summary>
    public int WaitForExit(TimeSpan? limit = null)
    {
        if (!process.WaitForExit(limit ?? Patience.Limit))
            throw new TimeoutException($"{process.StartInfo.FileName} did not end.\n{Output}{ErrorOutput}");
        foreach (var reader in readers)
            reader.Join(GraceBeforeKill);
        return process.ExitCode;
    }

    /// <summary>Asks the program to end, as the system does when the user logs out.</summary>
    public void Terminate()
    {
        if (!HasExited)
            _ = kill(process.Id, TerminateSignal);
    }

    /// <summary>Tells the program that its terminal has closed.</summary>
    public void HangUp()
    {
        if (!HasExited)
            _ = kill(process.Id, HangUpSignal);
    }

    /// <summary>Stops every thread of it until <see cref="Resume"/>: it keeps what it holds, and does nothing.</summary>
    public void Pause() => _ = kill(process.Id, StopSignal);

    public void Resume() => _ = kill(process.Id, ContinueSignal);

    /// <summary>Ends it at once, as a crash would: it runs none of its own steps on the way out.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        Terminate();
        if (!process.WaitForExit(GraceBeforeKill))
            process.Kill(entireProcessTree: true);
        process.Dispose();
    }

    // Threads of their own, because tests that block keep the pool's threads busy.
    private static Thread Collect(StreamReader from, StringBuilder into)
    {
        var thread = new Thread(() =>
        {
            while (from.ReadLine() is { } line)
            {
                lock (into)
                    into.Append(line).Append('\n');
            }
        });
        thread.IsBackground = true;
        thread.Start();
        return thread;
    }

    private static string Read(StringBuilder text)
    {
        lock (text)
            return text.ToString();
    }

    [DllImport("libc")]
    private static extern int kill(int process, int signal);
}
