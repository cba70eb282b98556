using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quorvel.Dev;

/// <summary>
/// Runs a tool in a process of its own whose temporary files all go in one folder, and removes that folder once the tool has
/// ended: by itself, by Ctrl+C, or when the system or a closed terminal asks. The tool could not do so alone, since the games
/// it plays go on writing there until the moment that it ends.
/// </summary>
internal static class Keeper
{
    private const string KeptVariable = "QUORVEL_DEV_KEPT";

    /// <summary>Whether this process is the kept one, or one that it started.</summary>
    public static bool IsKept => Environment.GetEnvironmentVariable(KeptVariable) is not null;

    public static int Run(string[] args)
    {
        // Nothing of the test kit is used here, which would make a certificate of its own in the temporary folder.
        var scratch = Directory.CreateTempSubdirectory("quorvel-");
        using var ending = new Ending();
        try
        {
            return ending.Code(RunIn(scratch.FullName, args, ending));
        }
        finally
        {
            // Until the folder has gone, a request to end is only noted: a second Ctrl+C, or the terminal closing, must not
            // cut its removal short.
            scratch.Delete(recursive: true);
        }
    }

    private static int RunIn(string scratch, string[] args, Ending ending)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!, [typeof(Keeper).Assembly.Location, .. args]);
        start.Environment["TMPDIR"] = scratch;
        start.Environment[KeptVariable] = "1";
        using var tool = Process.Start(start)!;
        ending.Watch(tool);
        tool.WaitForExit();
        ending.Forget();
        return tool.ExitCode;
    }

    /// <summary>What ends the tool, and how the keeper reports it.</summary>
    private sealed class Ending : IDisposable
    {
        private readonly Lock gate = new();
        private readonly PosixSignalRegistration[] registrations;
        private Process? tool;
        private int endedBy;

        public Ending()
        {
            PosixSignal[] requests = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];
            registrations = [.. requests.Select(signal => PosixSignalRegistration.Create(signal, End))];
        }

        /// <summary>As a shell reports a process that a signal ended.</summary>
        public int Code(int toolsOwn) => endedBy != 0 ? 128 + endedBy : toolsOwn;

        public void Watch(Process started)
        {
            lock (gate)
            {
                tool = started;
                if (endedBy != 0)
                    KillTool();
            }
        }

        /// <summary>The tool has ended: a request that comes later has nothing left to end.</summary>
        public void Forget()
        {
            lock (gate)
                tool = null;
        }

        public void Dispose()
        {
            foreach (var registration in registrations)
                registration.Dispose();
        }

        // A Ctrl+C reaches the tool too, which may well have ended, and been let go, before this runs.
        private void End(PosixSignalContext request)
        {
            request.Cancel = true;
            lock (gate)
            {
                if (endedBy == 0)
                    endedBy = Number(request.Signal);
                KillTool();
            }
        }

        // The whole tree goes at once, so that nothing it started can write in the folder once it is removed.
        private void KillTool() => tool?.Kill(entireProcessTree: true);

        private static int Number(PosixSignal signal) => signal switch
        {
            PosixSignal.SIGHUP => 1,
            PosixSignal.SIGINT => 2,
            _ => 15,
        };
    }
}
