namespace Quorvel.Testing;

/// <summary>One go at a level. The seconds are by the level's clock; the crowd is the most units seen at once.</summary>
public sealed record Attempt(int Level, bool IsWon, float Seconds, int Stars, int Coins, int SpellsCast, int Crowd);
