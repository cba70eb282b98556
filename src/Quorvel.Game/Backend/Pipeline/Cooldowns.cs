namespace Quorvel.Game.Backend;

/// <summary>Marks that wear off by themselves after a fixed span of real time.</summary>
internal sealed class Cooldowns<TKey>(float seconds) where TKey : notnull
{
    private readonly Dictionary<TKey, double> until = [];

    public bool Has(TKey key) => until.TryGetValue(key, out var end) && Clock.RealTime < end;

    public void Mark(TKey key) => until[key] = Clock.RealTime + seconds;

    public void Remove(TKey key) => until.Remove(key);

    public void Clear() => until.Clear();
}
