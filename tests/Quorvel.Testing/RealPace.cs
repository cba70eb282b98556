using System.Net;

namespace Quorvel.Testing;

/// <summary>For tests of direct links, which live in real time whatever the game's clock does.</summary>
public static class RealPace
{
    /// <summary>From now on each frame lasts at least as long as it claims to.</summary>
    public static TestGame InRealTime(this TestGame game)
    {
        game.Stepped += () => Thread.Sleep(TimeSpan.FromSeconds(game.FrameSeconds));
        return game;
    }

    /// <summary>
    /// Makes a call to the game's hub that brings a signal of the kind, waits with the game's clock standing still until the
    /// hub has taken it, however long a busy machine takes, and plays on until the signal is heard; answers where it came
    /// from.
    /// </summary>
    public static IPAddress HearsCall(this TestGame game, string kind, Action call)
    {
        int before = CallsTaken(game).Count();
        call();
        Patience.Until(() => CallsTaken(game).Count() > before, () => $"the call that brings {kind}");
        var from = IPAddress.Parse(CallsTaken(game).Last().Split(' ')[^1]);
        game.WaitUntil(() => game.Logged($"recv {kind} from {from}"));
        return from;
    }

    private static IEnumerable<string> CallsTaken(TestGame game) =>
        game.Log.Select(line => line.Text).Where(text => text.Contains("[LAN] TCP received", StringComparison.Ordinal));
}
