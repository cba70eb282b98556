using Quorvel.Game.Peer;

namespace Quorvel.Dev;

/// <summary>Runs the stand-in backend and game server until interrupted, and says how to point a game at them.</summary>
internal static class StandInCommand
{
    private const int LargestWager = 500;

    public static int Execute()
    {
        using var backend = new StandInBackend { ListsBots = true };
        (backend.Config.multiplayer_wager_enabled, backend.Config.multiplayer_wager_max) = (true, LargestWager);
        using var interrupted = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, press) =>
        {
            press.Cancel = true;
            interrupted.Set();
        };

        // Friendly matches find each other on a network of loopback addresses, and ask no STUN server.
        string lan = string.Join(',', new LoopbackLan().Addresses.AsEnumerable());
        Console.WriteLine($"export QUORVEL_API_URL={backend.Url} SSL_CERT_FILE={TestCertificates.TrustFile}");
        Console.WriteLine($"export QUORVEL_PEER_REACH=loopback QUORVEL_{LanPlan.LoopbackSetting}={lan}");
        Console.WriteLine($"# The backend sends matches to the game server at {backend.GameServer.SocketUrl}.");
        Console.WriteLine("# A second player on this machine also needs its own QUORVEL_DATA_DIR and QUORVEL_DEVICE_ID. "
            + "Ctrl+C stops the server.");
        interrupted.Wait();
        return 0;
    }
}
