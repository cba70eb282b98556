/*
 * Waits, frame by frame, until the backend client exists, then hands it a method that builds the
 * statistics on demand. Each call gathers fresh figures from the word statistics, the save data
 * and the player record. Without word statistics the word fields get fallback values, and without
 * a player record its fields are left as the new request has them.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Backend;

/// <summary>Gives the backend client its source of statistics: the word counts, the level save and the player record.</summary>
public sealed class GameStatsProviderBootstrap : Component
{
    private const float PatienceSeconds = 5;
    private const string NoWord = "-";

    public int totalLevels = 90;
    public int starsPerLevel = 3;

    public StatsSyncRequest BuildStatsSnapshot()
    {
        var stats = new StatsSyncRequest();
        AddWords(stats, Run.Single<IWordStatistics>());
        AddLevels(stats, SaveManager.Data);
        if (UpgradeDataManager.Instance is { } player)
            AddHabits(stats, player);
        return stats;
    }

    protected override void OnStart() => StartRoutine(BindWhenClientExists());

    private Steps BindWhenClientExists()
    {
        var waited = 0f;
        while (GameApiManager.Instance is null)
        {
            // The time is added inside the condition and stops growing once it passes the limit,
            // so the warning is logged once while the wait itself goes on.
            if (waited < PatienceSeconds && (waited += Clock.UnscaledDelta) >= PatienceSeconds)
            {
                Debug.LogWarning(
                    $"GameStatsProviderBootstrap: بعد از {PatienceSeconds} ثانیه هنوز GameApiManager.Instance ساخته نشده. "
                    + "مطمئن شو GameApiManager توی یه صحنهی زودتر (یا همین صحنه، روی یه آبجکت دیگه) قرار داره.");
            }
            yield return Wait.Frame;
        }

        // The method is assigned, not its result, so nothing is counted until the client calls it.
        GameApiManager.Instance.statsProvider = BuildStatsSnapshot;
    }

    private static void AddWords(StatsSyncRequest stats, IWordStatistics? words)
    {
        var correct = words?.CorrectWords.ToList() ?? [];
        stats.total_words_built = correct.Sum(entry => entry.Count);
        stats.unique_words = correct.Count;
        // MaxBy keeps the first of equally long words, which is the most used one given the order
        // of CorrectWords. An empty list gives null, hence the dash.
        stats.longest_word = correct.Select(entry => entry.Word).MaxBy(word => word.Length) ?? NoWord;

        // With 30 words built and 10 rejected, accuracy is 75. With nothing tried it is 100, which
        // also avoids dividing by zero.
        var tried = stats.total_words_built + (words?.WrongWordCount ?? 0);
        stats.accuracy = tried == 0 ? 100 : 100f * stats.total_words_built / tried;
    }

    private void AddLevels(StatsSyncRequest stats, SaveData save)
    {
        var levels = save.levels.ConvertAll(entry => entry.data);
        stats.total_stars = levels.Sum(level => level.stars);
        stats.unlocked_levels = levels.Count(level => level.unlocked);
        stats.perfect_levels = levels.Count(level => level.stars >= starsPerLevel);
        stats.boxes_released = levels.Sum(level => level.boxesReleased);
        stats.total_score = save.totalScore;
    }

    private static void AddHabits(StatsSyncRequest stats, UpgradeDataManager player)
    {
        stats.best_combo = player.GetBestComboEver();
        stats.playtime_seconds = (int)MathF.Round(player.GetTotalPlaytimeSeconds());
        stats.current_streak = player.GetCurrentStreakDays();
        stats.longest_streak = player.GetLongestStreakDays();
    }
}
