namespace Quorvel.Platform;

/// <summary>
/// The pairs that touch in one way, as triggers or as solids. It compares what a step found with what the listeners were told,
/// and tells them the difference. A listener may change the scene freely, so every pair is checked again just before its turn.
/// </summary>
internal sealed class Touches(List<Proxy?> proxies, bool areTriggers)
{
    private readonly PairSet found = new();
    private readonly PairSet told = new();
    private ulong[] hearStays = [];

    public void MakeRoom(int slots)
    {
        found.MakeRoom(slots);
        told.MakeRoom(slots);
        Array.Resize(ref hearStays, slots / PairSet.WordBits + 1);
    }

    public void BeginStep() => found.Clear();

    public void Add(int a, int b) => found[a, b] = true;

    public void Report()
    {
        var slots = proxies.Count;
        NoteWhoHearsStays();
        for (var a = 0; a < slots; a++)
        {
            for (var word = a / PairSet.WordBits; word * PairSet.WordBits < slots; word++)
            {
                for (var partners = WorthTelling(a, word); partners != 0; partners &= partners - 1)
                    Report(a, word * PairSet.WordBits + BitOperations.TrailingZeroCount(partners));
            }
        }
    }

    /// <summary>Ends at once everything that a collider touches.</summary>
    public void EndAllOf(int slot)
    {
        found.RemoveAllOf(slot);
        for (var other = 0; other < proxies.Count; other++)
            Report(slot, other);
    }

    private void NoteWhoHearsStays()
    {
        Array.Clear(hearStays);
        foreach (var proxy in proxies)
        {
            if (proxy is { Listeners.HearStays: true })
                hearStays[proxy.Slot / PairSet.WordBits] |= 1UL << proxy.Slot;
        }
    }

    /// <summary>The pairs that began or ended, and of those that go on only the ones that someone listens to.</summary>
    private ulong WorthTelling(int a, int word)
    {
        var (touching, known) = (found.Partners(a, word), told.Partners(a, word));
        var heard = proxies[a] is { Listeners.HearStays: true } ? ulong.MaxValue : hearStays[word];
        return (touching ^ known) | (touching & heard);
    }

    private void Report(int a, int b)
    {
        var (touches, touched) = (found[a, b], told[a, b]);
        if (!touches && !touched)
            return;

        var stage = !touches ? TouchStage.Exited : touched ? TouchStage.Stayed : TouchStage.Entered;
        if (touches != touched)
            told[a, b] = touches;

        var (first, second) = (proxies[a]!, proxies[b]!);
        first.Listeners.Tell(stage, areTriggers, second.Collider);
        // If the first side switched a collider off, the second has heard the exit already and must not enter after it.
        if (!touches || told[a, b])
            second.Listeners.Tell(stage, areTriggers, first.Collider);
    }
}
