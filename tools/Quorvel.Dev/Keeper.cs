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
        try
        {
            return RunIn(scratch.FullName, args);
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    private static int RunIn(string scratch, string[] args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!, [typeof(Keeper).Assembly.Location, .. args]);
        start.Environment["TMPDIR"] = scratch;
        start.Environment[KeptVariable] = "1";
        using var tool = Process.Start(start)!;

        int endedBy = 0;
        void End(PosixSignalContext request)
        {
            request.Cancel = true;
            Interlocked.CompareExchange(ref endedBy, Number(request.Signal), 0);

            // The whole tree goes at once, so that nothing it started can write in the folder once it is removed.
            tool.Kill(entireProcessTree: true);
        }

        PosixSignal[] requests = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];
        var registrations = requests.Select(signal => PosixSignalRegistration.Create(signal, End)).ToArray();
        try
        {
            tool.WaitForExit();
        }
        finally
        {
            foreach (var registration in registrations)
                registration.Dispose();
        }

        // As a shell reports a process that a signal ended.
        return endedBy != 0 ? 128 + endedBy : tool.ExitCode;
    }

    private static int Number(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        _ => 15,
    };
}
