using System.Diagnostics;

namespace Quorvel.Testing;

/// <summary>Waiting in real time for something outside the test's own thread.</summary>
public static class Patience
{
    /// <summary>Long enough for a busy CI machine. Only a failing test ever waits it out.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(20);

    /// <param name="awaited">Names what was waited for, should it never come.</param>
    public static void Until(Func<bool> condition, Func<string> awaited)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > Limit)
                throw new TimeoutException($"Waited in vain for {awaited()}");
            Thread.Sleep(Interval);
        }
    }
}
