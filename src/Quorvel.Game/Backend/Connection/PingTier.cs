namespace Quorvel.Game.Backend;

/// <summary>One grade of connection quality: the highest ping that earns it, and how its bar looks.</summary>
public sealed record PingTier(string label, int maxMs, float fill, Color color)
{
    /// <summary>Tier 0 is for no connection; 1 to 5 go from worst to best.</summary>
    public const int Count = 6;

    public static PingTier[] CreateDefaults() =>
    [
        new("قطع", 0, 0.05f, new Color(0.9f, 0.2f, 0.2f)),
        new("خیلی ضعیف", int.MaxValue, 0.2f, new Color(0.95f, 0.35f, 0.2f)),
        new("ضعیف", 600, 0.4f, new Color(0.95f, 0.5f, 0.2f)),
        new("متوسط", 350, 0.6f, new Color(0.95f, 0.85f, 0.3f)),
        new("خوب", 200, 0.8f, new Color(0.55f, 0.9f, 0.35f)),
        new("عالی", 100, 1, new Color(0.3f, 0.9f, 0.4f)),
    ];
}
