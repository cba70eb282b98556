namespace Quorvel.Game.Core;

/// <summary>Takes a file's list into the run's, where items come and go by a key: each change of either counts once.</summary>
internal static class ListMerge
{
    /// <summary>
    /// The file's items, less those that the run took out since it last read or wrote the file (<paramref name="known"/>),
    /// and with those that it put in since, in the order in which each came.
    /// </summary>
    public static List<TItem> TakeIn<TItem, TKey>(
        List<TItem> ours, List<TItem> stored, List<TItem> known, Func<TItem, TKey> keyOf) where TKey : notnull
    {
        var kept = ours.Select(keyOf).ToHashSet();
        var taken = known.Select(keyOf).Where(key => !kept.Contains(key)).ToHashSet();
        var had = known.Concat(stored).Select(keyOf).ToHashSet();
        return [.. stored.Where(item => !taken.Contains(keyOf(item))), .. ours.Where(item => !had.Contains(keyOf(item)))];
    }
}
