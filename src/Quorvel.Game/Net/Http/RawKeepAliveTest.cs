using Quorvel.Game.Core;

namespace Quorvel.Game.Net;

/// <summary>Checks in the background that one TLS connection survives three requests. Only a failure is logged.</summary>
public static class RawKeepAliveTest
{
    private const int Rounds = 3, TimeoutMs = 8000, PauseMs = 1000;

    /// <summary>Does nothing for an empty host.</summary>
    public static Task Run(string host, int port = 443) => host == "" ? Task.CompletedTask : Task.Run(async () =>
    {
        using var watchdog = new CancellationTokenSource(TimeoutMs);
        try
        {
            await using var stream = await TlsConnector.OpenAsync(host, port, watchdog.Token);
            for (int round = 0; round < Rounds; round++)
            {
                await Task.Delay(round == 0 ? 0 : PauseMs);
                watchdog.CancelAfter(TimeoutMs);
                var request = new HttpRequestWriter("GET", $"/ping?_t={Clock.UtcNow.Ticks}", host, port);
                await stream.WriteAsync(request.ToBytes(), watchdog.Token);
                await new HttpReplyReader(stream) { KeepAlive = true }.ReadBodyAsync(watchdog.Token);
            }
        }
        catch (Exception failure)
        {
            string reason = watchdog.IsCancellationRequested ? "timeout" : failure.GetBaseException().Message;
            Debug.LogWarning("[KA-TEST] fail: " + reason);
        }
    });
}
