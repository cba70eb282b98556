using System.Diagnostics;

namespace Quorvel.Testing;

/// <summary>The time of the lobby and the game server. It follows the machine's until a test takes it in hand.</summary>
public sealed class StandInClock
{
    private readonly Stopwatch real = Stopwatch.StartNew();
    private double advanced;

    public double Seconds => real.Elapsed.TotalSeconds + Volatile.Read(ref advanced);
    public bool IsHeld => !real.IsRunning;

    /// <summary>Stops it at zero: from now on only <see cref="Advance"/> moves it.</summary>
    public void Hold() => real.Reset();

    public void Advance(double seconds) => Volatile.Write(ref advanced, advanced + seconds);
}
