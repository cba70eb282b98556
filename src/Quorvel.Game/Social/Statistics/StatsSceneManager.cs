/*
 * Reads the word, level and upgrade stores and writes their figures into the labels and lists of
 * one scrolling screen. RefreshAllStats runs at start and can be called again, since both lists
 * are emptied before they are filled. Level figures come from SaveManager.Data on each refresh,
 * while the word and player parts are written only if their manager instance exists; otherwise
 * their labels keep what they showed. The layout is rebuilt last, once the rows are in.
 */
using Quorvel.Game.Board;
using Quorvel.Game.Core;
using Quorvel.Game.Meta;
using static Quorvel.Game.Core.LocalizationHelper;

namespace Quorvel.Game.Social;

/// <summary>Fills the statistics screen from what is stored on this device.</summary>
public sealed class StatsSceneManager : Component
{
    private const int TopWordCount = 10;

    /// <summary>
    /// Upper limits for the texts: 90 levels at 3 stars give a total of 270. starsPerLevel is also
    /// the bar for a perfect level.
    /// </summary>
    public int totalLevels = 90, starsPerLevel = 3;
    public required ScrollView scrollRect;
    public required SceneObject topWordsParent, noWordsNotice, upgradesListParent;
    public required Template topWordEntryPrefab, upgradeEntryPrefab;
    public required Label totalWordsBuiltText, uniqueWordsText, longestWordText, accuracyText;
    public required Label starsText, levelsUnlockedText, perfectLevelsText, totalScoreText;
    public required Label coinsText, gemsText, playerLevelText, xpProgressText;
    public required Label bestComboText, playtimeText, streakText;

    public void RefreshAllStats()
    {
        if (WordStatisticsManager.Instance is { } words)
        {
            PopulateTopWords(words);
            PopulateWordAccuracyStats(words);
        }
        else
        {
            Debug.LogWarning("StatsSceneManager: WordStatisticsManager.Instance هنوز ساخته نشده! یعنی این صحنه بدون رد شدن از "
                + "صحنهای که این منیجر توشه لود شده. برای تست، یه آبجکت با این اسکریپت داخل همین صحنه هم بگذار.");
        }

        PopulateLevelStats();
        if (UpgradeDataManager.Instance is { } player)
        {
            PopulatePlayerProgressStats(player);
            PopulateUpgradeStats(player);
            PopulateSecondaryStats(player);
        }

        // New rows change the size of the content, so the layout must be settled before the scroll
        // position is set against it.
        Layout.RebuildNow(scrollRect.Content);
        scrollRect.ScrollToStart();
    }

    protected override void OnStart() => RefreshAllStats();

    private void PopulateTopWords(WordStatisticsManager words)
    {
        var top = words.GetTopWords(TopWordCount);
        if (top.Count == 0)
        {
            Debug.Log("StatsSceneManager: WordStatisticsManager.Instance پیدا شد ولی لیست کلمات خالیه؛ یعنی هنوز هیچ کلمهی "
                + "درستی ثبت نشده (فایل word_usage_stats.json خالیه یا وجود ندارد).");
        }

        // An empty list still runs through here: the notice appears, old rows go and the loop adds
        // none.
        noWordsNotice.SetActive(top.Count == 0);
        topWordsParent.ClearRows();
        foreach (var (index, entry) in top.Index())
        {
            var row = topWordEntryPrefab.Create(topWordsParent).Require<TopWordEntryUI>();
            row.rankText.Text = Format("stats_rank", "کلمات پرتکرار رتبه {0}", index + 1);
            row.wordText.Text = entry.word;
            row.countText.Text = Format("stats_times", "{0} بار", entry.count);
        }
    }

    private void PopulateWordAccuracyStats(WordStatisticsManager words)
    {
        // Asking for int.MaxValue entries gets the whole list instead of the top ten, so its
        // length is the number of distinct words.
        var all = words.GetTopWords(int.MaxValue);
        int built = all.Sum(entry => entry.count), attempts = built + words.WrongWordCount;
        // MaxBy gives null for an empty list, hence the dash; of equally long words the first one
        // wins.
        string longest = all.MaxBy(entry => entry.word.Length)?.word ?? "-";
        totalWordsBuiltText.Text = Format("stats_total_words", "کل کلمات ساخته‌شده: {0}", built);
        uniqueWordsText.Text = Format("stats_unique_words", "کلمات یکتا: {0}", all.Count);
        longestWordText.Text = Format("stats_longest_word", "طولانی‌ترین کلمه: {0}", longest);
        // Two words built 3 and 5 times with 2 wrong ones make 8 of 10 attempts, shown as 80. With
        // no attempts it shows 100, which also avoids dividing by zero.
        accuracyText.Text = Format("stats_accuracy", "دقت: {0:F0}درصد", attempts <= 0 ? 100 : (float)built / attempts * 100);
    }

    private void PopulateLevelStats()
    {
        // OfType drops entries whose data is null, so the sums below need no null checks.
        var levels = SaveManager.Data.levels.Select(entry => entry.data).OfType<LevelData>().ToList();
        int stars = levels.Sum(level => level.stars);
        int unlocked = levels.Count(level => level.unlocked), perfect = levels.Count(level => level.stars >= starsPerLevel);
        starsText.Text = Format("stats_stars", "ستاره‌ها: {0} از {1}", stars, totalLevels * starsPerLevel);

        // Winning the last level unlocks one that does not exist.
        levelsUnlockedText.Text =
            Format("stats_levels_unlocked", "مراحل باز شده: {0} از {1}", Math.Min(unlocked, totalLevels), totalLevels);
        perfectLevelsText.Text = Format("stats_levels_perfect", "مراحل کامل (۳ ستاره): {0}", perfect);
        totalScoreText.Text = Format("stats_total_score", "امتیاز کل: {0}", SaveManager.Data.totalScore);
    }

    private void PopulatePlayerProgressStats(UpgradeDataManager player)
    {
        var (gained, span) = player.GetCurrentLevelProgress();
        coinsText.Text = Format("stats_coins", "سکه: {0}", player.GetCoins());
        gemsText.Text = Format("stats_gems", "جم: {0}", player.GetGems());
        playerLevelText.Text = Format("stats_player_level", "لول بازیکن: {0}", player.GetPlayerLevel());
        xpProgressText.Text = Format("stats_xp", "تجربه: {0} / {1}   (مجموع کل: {2})", gained, span, player.GetXP());
    }

    private void PopulateUpgradeStats(UpgradeDataManager player)
    {
        upgradesListParent.ClearRows();
        int number = 0;
        foreach (var item in player.database.items)
        {
            // Items without a saved record are skipped before the number goes up, so rows are
            // numbered without gaps: if the second of three items is unsaved, the third shows as
            // 2.
            if (player.GetSavedItem(item.itemID) is not { } saved)
                continue;
            string name = item.Name == "" ? item.itemID : UpgradeLocalization.ItemName(item);
            var row = upgradeEntryPrefab.Create(upgradesListParent).Require<UpgradeEntryUI>();
            number++;
            // Both labels of the row are optional, and a missing one is passed over.
            row.indexText?.Text = Format("stats_upgrade_section", "بخش اپدیت شماره {0}", number);
            row.nameLevelText?.Text =
                Format("stats_upgrade_level", "{0}: سطح {1} / {2}", name, saved.currentLevel, item.maxLevel);
        }
    }

    private void PopulateSecondaryStats(UpgradeDataManager player)
    {
        // TotalHours is cut to whole hours and can go past 24, while Minutes is only the part left
        // over: 90060 seconds give 25 hours and 1 minute.
        var played = TimeSpan.FromSeconds(player.GetTotalPlaytimeSeconds());
        bestComboText.Text = Format("stats_best_combo", "بهترین کمبو: {0}x", player.GetBestComboEver());
        playtimeText.Text =
            Format("stats_playtime", "زمان کل بازی: {0} ساعت و {1} دقیقه", (int)played.TotalHours, played.Minutes);
        streakText.Text = Format("stats_streak", "روزهای متوالی بازی: {0} (بهترین: {1})",
            player.GetCurrentStreakDays(), player.GetLongestStreakDays());
    }
}
