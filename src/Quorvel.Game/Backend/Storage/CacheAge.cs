namespace Quorvel.Game.Backend;

/// <summary>Reads the time stamp of a cache file: UTC ticks, 0 or less for never.</summary>
internal static class CacheAge
{
    public static DateTime TimeOf(long savedAtUtcTicks) =>
        new(Math.Clamp(savedAtUtcTicks, 0, DateTime.MaxValue.Ticks), DateTimeKind.Utc);

    /// <summary>A stamp from the future is stale too: the clock has been set back.</summary>
    public static bool IsStale(long savedAtUtcTicks, float lifetimeSeconds)
    {
        var age = (Clock.UtcNow - TimeOf(savedAtUtcTicks)).TotalSeconds;
        return savedAtUtcTicks <= 0 || age < 0 || age > lifetimeSeconds;
    }
}
