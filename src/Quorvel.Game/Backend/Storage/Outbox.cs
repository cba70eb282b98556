using Quorvel.Game.Core;

namespace Quorvel.Game.Backend;

/// <summary>Things that must reach the backend, kept in a file until it has taken them.</summary>
internal sealed class Outbox<TItem>(Component host, string fileName, string subject)
{
    private CacheFile<OutboxFile<TItem>>? file;
    private bool isFlushing, flushesAgain;

    /// <summary>The last write left out items that could not be stored yet, which are written once they can be.</summary>
    private bool withheld, watched;

    /// <summary>Posts one batch and hands on the backend's reply.</summary>
    public required Action<TItem[], Action<Reply>> Send { get; init; }

    /// <summary>Items with the same id are one delivery: they leave together.</summary>
    public required Func<TItem, string> IdOf { get; init; }

    /// <summary>Only whole batches are sent.</summary>
    public Func<int> BatchSize { get; init; } = () => 1;

    /// <summary>Beyond this many items the oldest are dropped.</summary>
    public Func<int> Capacity { get; init; } = () => int.MaxValue;

    /// <summary>
    /// Counts a refusal against an item and says whether to drop it. With this, a flush tries each waiting item once, whatever
    /// becomes of the others. Without it nothing is given up, and a flush sends the oldest batch until one fails. A failure
    /// to reach the backend counts against nothing: the item waits for it to answer, however long it stays away.
    /// </summary>
    public Func<TItem, bool>? GivesUpOn { get; init; }

    /// <summary>Whether an item may be written to the file; one that may not waits in memory alone.</summary>
    public Func<TItem, bool> MayBeStored { get; init; } = _ => true;

    private List<TItem> Items => File.Value.items;

    /// <summary>
    /// Another copy of the game may have written the file meanwhile: its items wait as much as this run's, and are kept
    /// beside them, each once.
    /// </summary>
    private CacheFile<OutboxFile<TItem>> File => file ??= new(fileName, subject, (ours, stored, known) =>
        new OutboxFile<TItem> { items = ListMerge.TakeIn(ours.items, stored.items, known.items, IdOf) });

    /// <summary>
    /// Reads the file. Items that may not be stored yet wait in memory; at the look once a second, and at the quit, they
    /// are written as soon as they may be, whether or not anything else has changed.
    /// </summary>
    public void Load()
    {
        File.Load(Save);
        if (watched)
            return;
        watched = true;
        DataFolder.WhenRegained(() =>
        {
            if (withheld)
                Save();
        });
    }

    /// <summary>Empties the outbox and ends a flush under way, whose items belong to another account.</summary>
    public void Clear() => File.Replace(new OutboxFile<TItem>());

    public void Add(TItem item)
    {
        Items.Add(item);
        Items.RemoveRange(0, Math.Max(0, Items.Count - Capacity()));
        Save();
        TryFlush();
    }

    /// <summary>
    /// Flushes now, or once the flush under way has ended: that one may have tried some items before the backend could
    /// take them, and the flush that follows it tries whatever waits by then.
    /// </summary>
    public void FlushWhenFree()
    {
        if (isFlushing)
            flushesAgain = true;
        else
            TryFlush();
    }

    public void TryFlush()
    {
        if (!isFlushing && Items.Count >= BatchSize())
            host.StartRoutine(Flush());
    }

    private Steps Flush()
    {
        isFlushing = true;
        var flushed = File.Value;
        foreach (var batch in GivesUpOn is null ? OldestBatches() : Items.ToArray().Chunk(BatchSize()))
        {
            Reply? answer = null;
            Send(batch, reply => answer = reply);
            while (answer is null)
                yield return Wait.Frame;

            var reply = answer.Value;
            if (File.Value != flushed || (!reply.Ok && GivesUpOn is null))
                break;
            if (reply.Ok)
                Remove(batch);
            else if (reply.Reached)
                Remove(batch.Where(GivesUpOn!));
        }

        isFlushing = false;
        if (flushesAgain)
        {
            flushesAgain = false;
            TryFlush();
        }
    }

    private IEnumerable<TItem[]> OldestBatches()
    {
        var size = BatchSize();
        while (Items.Count >= size)
            yield return [.. Items.Take(size)];
    }

    private void Remove(IEnumerable<TItem> leaving)
    {
        var ids = leaving.Select(IdOf).ToHashSet();
        Items.RemoveAll(item => ids.Contains(IdOf(item)));
        Save();
    }

    private void Save()
    {
        List<TItem> stored = [.. Items.Where(MayBeStored)];
        withheld = stored.Count < Items.Count;
        var written = File.Write(new OutboxFile<TItem> { items = stored });
        if (ReferenceEquals(written.items, stored))
            return;

        // Read again first: the file's items join the run's, in the list that a flush under way goes on with.
        List<TItem> unstored = [.. Items.Where(item => !MayBeStored(item))];
        withheld = unstored.Count > 0;
        Items.Clear();
        Items.AddRange(written.items);
        Items.AddRange(unstored);
    }
}
