using Quorvel.Game.Backend;

namespace Quorvel.Game.Online;

/// <summary>Makes up the ping on a bot's badge: a little worse than the player's own, and never quite still.</summary>
internal sealed class BotPing
{
    private const int DefaultBaseMs = 60, LowestMs = 20, HighestMs = 999;
    private const int Drift = 3, LowestOffset = 6, HighestOffset = 45, Jitter = 16;
    private const float SpikeChance = 0.08f, NewValueWeight = 0.65f;

    private int offset = Between(10, 30);
    private int? shown;

    /// <summary>Null while the player is offline, when no ping could have arrived.</summary>
    public int? Next()
    {
        var own = GameApiManager.Instance?.WorkerPing;
        if (!Device.Current.IsOnline || own is { connected: false })
            return null;

        offset = Math.Clamp(offset + Between(-Drift, Drift), LowestOffset, HighestOffset);
        int noise = Between(-Jitter, Jitter) + (Rand.Value < SpikeChance ? Between(25, 79) : 0);
        int value = Math.Clamp((own is { ms: > 0 and var ms } ? ms : DefaultBaseMs) + noise + offset, LowestMs, HighestMs);
        return shown = shown is { } last ? Maths.RoundToInt(last + ((value - last) * NewValueWeight)) : value;
    }

    private static int Between(int lowest, int highest) => Rand.Range(lowest, highest + 1);
}
