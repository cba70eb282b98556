/*
 * Turns the records of one simulated player's campaign into a printed row for each level and into
 * named figures. Row is static and needs only a variant and a record, so it can be printed while
 * the campaign is still being played. PrintFigures takes the finished reports, lets each print its
 * own figures, and then sums up the ordinary players together. The private properties are worked
 * out from Levels anew at each use.
 */
using Quorvel.Game.Battle;

namespace Quorvel.Dev;

/// <summary>How one player fared. The speed is the time played over the time that playing took.</summary>
internal sealed record CampaignReport(Variant Variant, List<LevelRecord> Levels, int Gems, double Speed)
{
    private const float ShortestLevel = 120, LongestLevel = 240;
    private const int FairTries = 4;

    /// <summary>
    /// A single level that took five tries makes a player unfinished, even one who won them all.
    /// </summary>
    public bool IsFinished => Wins.Count == Variant.LastLevel && MostTries <= FairTries;

    /// <summary>
    /// Only the last try at a won level is kept, so earlier defeats there do not touch the times
    /// and crowds.
    /// </summary>
    private List<Attempt> Wins => [.. Levels.Where(level => level.IsWon).Select(level => level.Tries[^1])];
    private int MostTries => Levels.Max(level => level.Tries.Count);
    /// <summary>
    /// The pattern fits a list of exactly one try, so full stars at a second try do not count.
    /// </summary>
    private int FirstTryThreeStars => Levels.Count(level => level.Tries is [{ Stars: StarTimes.MostStars }]);

    public static string Row(Variant variant, LevelRecord level)
    {
        string head = $"{variant.Name,-11} level {level.Level,2}  tries {level.Tries.Count}";
        if (level.Tries is not [.., var last])
            return $"{head}  the star gate stayed shut";

        string replays = level.Replays.Count > 0 ? $"after {level.Replays.Count} replays  " : "";
        return $"{head}  {(last.IsWon ? "won " : "lost")} {last.Seconds,3:0} s  stars {last.Stars}  coins {last.Coins,3}  "
            + $"spells {last.SpellsCast,2}  crowd {last.Crowd,2}  rank {level.PlayerLevel,2}  "
            + replays + string.Join(", ", level.Bought);
    }

    public static void PrintFigures(CampaignReport[] reports)
    {
        foreach (var report in reports)
            report.PrintOwnFigures();

        // Only players who shop and play at pace 1 count here; first is the earliest of them in
        // the given order.
        if (Array.FindAll(reports, report => report.Variant.Habits is { Shops: true, Pace: 1 }) is not [var first, ..] ordinary)
            return;
        BenchCommand.Print("most_tries", ordinary.Max(report => report.MostTries));
        BenchCommand.Print("first_try_three_stars", first.FirstTryThreeStars);
        BenchCommand.Print("speed_vs_real_time", Math.Round(ordinary.Min(report => report.Speed)));
    }

    private void PrintOwnFigures()
    {
        if (!Variant.Habits.Shops)
        {
            BenchCommand.Print("no_upgrades_last_level", Wins.Count);
            return;
        }

        Print("levels_won", Wins.Count);
        Print("most_tries", MostTries);
        // Without wins it must stop here, since ElementAt and Max below throw on an empty list.
        if (Variant.Habits.Pace < 1 || Wins.Count == 0)
            return;
        Print("first_try_three_stars", FirstTryThreeStars);
        Print("gate_replays", Levels.Sum(level => level.Replays.Count));
        // For an even count this is the upper of the two middle times: of 4 wins, the third
        // shortest.
        Print("median_seconds", Math.Round(Wins.Select(win => win.Seconds).Order().ElementAt(Wins.Count / 2)));
        Print("wins_in_two_to_four_minutes", Wins.Count(win => win.Seconds is >= ShortestLevel and <= LongestLevel));
        Print("largest_crowd", Wins.Max(win => win.Crowd));
        Print("gems", Gems);
        if (Levels.Find(level => level.Faction > 0) is { } changeOver)
            Print("joined_at_level", changeOver.Level);
    }

    private void Print(string figure, double value) => BenchCommand.Print($"{figure}_{Variant.Name}", value);
}
