/*
 * Gathers playtime in memory and moves it into the record at an interval, on minimising and on
 * quitting. The day streak follows from the last UTC day stored, and a combo is stored only when
 * it beats the best. Playtime and combos are noted as deeds; the streak is not, as ReadAgain
 * checks it anew after redoing them.
 */
using System.Globalization;

namespace Quorvel.Game.Core;

// Playtime, the streak of days played, and the best combo.
public sealed partial class UpgradeDataManager
{
    private const string DayFormat = "yyyy-MM-dd";

    private float sessionPlaytimeAccumulator;

    /// <summary>The window is minimised: frames run on, but nobody is playing.</summary>
    private bool isAway;

    public int GetCurrentStreakDays() => Data.currentStreakDays;

    public int GetLongestStreakDays() => Data.longestStreakDays;

    public float GetTotalPlaytimeSeconds() => Data.totalPlaytimeSeconds + sessionPlaytimeAccumulator;

    public int GetBestComboEver() => Data.bestComboEver;

    public void RegisterComboIfBest(int comboMultiplier)
    {
        if (comboMultiplier <= Data.bestComboEver)
            return;

        // Done again, it meets the same test: a file's best of 12 stands against the run's 9.
        Did(() => RegisterComboIfBest(comboMultiplier));
        Data.bestComboEver = comboMultiplier;
        SaveData();
    }

    protected override void OnFrame()
    {
        if (!isAway)
            sessionPlaytimeAccumulator += Clock.UnscaledDelta;
        if (sessionPlaytimeAccumulator >= playtimeFlushIntervalSeconds)
            FlushPlaytime();
    }

    protected override void OnAway(bool away)
    {
        isAway = away;
        if (away)
            FlushPlaytime();
    }

    protected override void OnQuit()
    {
        // The record waits for the level save, which holds the wins that the coins were paid for.
        SaveManager.EnsureOnDisk();
        FlushPlaytime();
    }

    private void FlushPlaytime()
    {
        var played = sessionPlaytimeAccumulator;
        Data.totalPlaytimeSeconds += played;
        sessionPlaytimeAccumulator = 0;
        // The deed keeps the amount from before the reset, and looks up Data when it runs, so the
        // time goes to the record then in use.
        if (played > 0)
            Did(() => Data.totalPlaytimeSeconds += played);
        SaveData();
    }

    private void CheckDailyStreak()
    {
        var today = DateOnly.FromDateTime(Clock.UtcNow);
        var todayText = today.ToString(DayFormat, CultureInfo.InvariantCulture);
        if (Data.lastPlayDateUtc == todayText)
            return;

        // A last day numbered 100 and today 101 turn a streak of 4 into 5; a gap, a clock set back
        // or unreadable text gives 1.
        var playedYesterday = DateOnly.TryParse(Data.lastPlayDateUtc, CultureInfo.InvariantCulture, out var lastDay)
            && today.DayNumber - lastDay.DayNumber == 1;
        Data.currentStreakDays = playedYesterday ? Data.currentStreakDays + 1 : 1;
        Data.longestStreakDays = Math.Max(Data.longestStreakDays, Data.currentStreakDays);
        Data.lastPlayDateUtc = todayText;
        SaveData();
    }
}
