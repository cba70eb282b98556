namespace Quorvel.Dev;

/// <summary>Runs the stand-in backend until it is interrupted, and says how to point a game at it.</summary>
internal static class StandInCommand
{
    public static int Execute()
    {
        using var backend = new StandInBackend();
        using var interrupted = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, press) =>
        {
            press.Cancel = true;
            interrupted.Set();
        };

        Console.WriteLine($"export QUORVEL_API_URL={backend.Url} SSL_CERT_FILE={TestCertificates.TrustFile}");
        Console.WriteLine("# A second player on this machine also needs its own QUORVEL_DATA_DIR and QUORVEL_DEVICE_ID. Ctrl+C stops the server.");
        interrupted.Wait();
        return 0;
    }
}
