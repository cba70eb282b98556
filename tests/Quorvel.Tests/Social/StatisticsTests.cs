/*
 * Opens the statistics scene and reads back the texts it shows: a newcomer's empty sheet, the sums
 * behind each figure, and the cap at the last level. Each test starts its own game through
 * Play.Scene. The last two give it data in the prepare step, then read the labels from
 * StatsSceneManager.
 */
using Quorvel.Game.Board;
using Quorvel.Game.Core;
using Quorvel.Game.Scenes;
using Quorvel.Game.Social;

namespace Quorvel.Tests.Social;

public class StatisticsTests
{
    [Fact]
    public void A_newcomer_reaches_an_empty_sheet_from_the_menu_and_comes_back()
    {
        using var game = Play.Scene(SceneNames.MainMenu);
        game.Click("StatisticsButton");
        game.WaitForScene(StatisticsScene.Name);
        game.Wait(1);

        var stats = game.Get<StatsSceneManager>();
        // With no word tried there is nothing to divide by, and accuracy reads 100%.
        Assert.Equal(("Longest word: -", "Accuracy: 100%"), (stats.longestWordText.Text, stats.accuracyText.Text));
        Assert.True(game.IsShown("NoWords"));
        game.Click("BackButton");
        game.WaitForScene(SceneNames.MainMenu);
    }

    [Fact]
    public void The_figures_add_up_and_a_second_fill_replaces_the_rows()
    {
        using var game = Play.Scene(StatisticsScene.Name, prepare: () =>
        {
            Array.ForEach(["stone", "bread", "bread", "tea", "tea", "tea"], WordStatisticsManager.Instance!.RegisterCorrectWord);
            Array.ForEach(["xqz", "zqx"], WordStatisticsManager.Instance.RegisterWrongWord);
            Play.WinLevels(3, level => level == 3 ? 2 : 3);
            UpgradeDataManager.Instance!.Data.totalPlaytimeSeconds = (25 * 3600) + 125;
        });
        var stats = game.Get<StatsSceneManager>();
        game.Do(stats.RefreshAllStats);
        game.Step();

        Label[] labels = [stats.longestWordText, stats.accuracyText, stats.starsText, stats.perfectLevelsText,
            stats.playtimeText];
        // Six right words of eight tried make 75%. Stars of 3, 3 and 2 make 8, out of 90 levels
        // times 3. The playtime drops its last 5 seconds, and hours past 24 stay hours.
        Assert.Equal(
            ["Longest word: bread", "Accuracy: 75%", "Stars: 8 of 270", "Perfect (3 stars): 2", "Time played: 25 h 2 min"],
            labels.Select(label => label.Text));
        // Ordered by count: tea 3, bread 2, stone 1. Rows left from an earlier fill would lengthen
        // the list.
        Assert.Equal(["tea", "bread", "stone"],
            stats.topWordsParent.GetAllInChildren<TopWordEntryUI>().Select(row => row.wordText.Text));
    }

    [Fact]
    public void Winning_the_last_level_does_not_count_one_beyond_it()
    {
        using var game = Play.Scene(StatisticsScene.Name, prepare: () => Play.WinLevels(90));

        // Counting the level after each win would give 91 here.
        Assert.Equal("Unlocked: 90 of 90", game.Get<StatsSceneManager>().levelsUnlockedText.Text);
    }
}
