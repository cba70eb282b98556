/*
 * Lists the players that can go through the campaign, each with its language and habits; the two
 * slow ones, with a Pace of 0.5, have level 5 as their last.
 */
using Quorvel.Game.Scenes;

namespace Quorvel.Dev;

/// <summary>One of the players who go through the campaign.</summary>
internal sealed record Variant(string Name, string Language, Habits Habits, int LastLevel = Campaign.Levels)
{
    public static readonly Variant[] All =
    [
        new("en", "en", new Habits()),
        new("fa", "fa", new Habits()),
        new("guild", "en", new Habits { Faction = 1 }),
        new("no_upgrades", "en", new Habits { Shops = false }),
        new("slow_en", "en", new Habits { Pace = 0.5f }, LastLevel: 5),
        new("slow_fa", "fa", new Habits { Pace = 0.5f }, LastLevel: 5),
    ];
}
