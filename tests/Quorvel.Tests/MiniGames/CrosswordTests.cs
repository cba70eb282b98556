/*
 * Covers the crossword game: whole levels won and lost, the words dealt for each level, the
 * placing rule of the layout, and the jar filled by repeated words. Scene tests read HiddenWords
 * and spell them on the letter tray, as a player would. The placing rule is tested on a bare
 * CrosswordLayout without a scene. Level and jar count are set through preferences before the
 * scene starts, because the scene reads them from there.
 */
using Quorvel.Game.Core;
using Quorvel.Game.MiniGames;

namespace Quorvel.Tests.MiniGames;

public sealed class CrosswordTests
{
    [Theory]
    [InlineData("en")]
    [InlineData("fa")]
    public void A_level_is_won_from_the_picker_for_coins_and_the_next_is_lost_by_doing_nothing(string language)
    {
        var first = Play.FromPicker("crossword", "Crossword", new TestOptions { Language = language });
        first.Wait(1);
        var main = first.Get<CrosswordGridCore>().LevelWords[0].slots;
        // The second letter stands to the right of the first in English and to the left of it in
        // Persian.
        Assert.Equal(language == "en", main[0].Owner.Position.X < main[1].Owner.Position.X);
        first.SpellOnTray(first.HiddenWords);
        first.Wait(5);
        Assert.Equal((115, false), (first.Coins, first.IsShown("WinMenu")));

        using var game = first.Restart(options => options.WithSetting("START_SCENE", "Crossword"));
        game.WaitUntil(() => SceneSearch.Named("LossMenu") != null, seconds: 200);
        Assert.Equal(("2 / 24", 115), (game.TextOf("Level"), game.Coins));
        // Once the level is lost its words are no longer hidden, and the 15 coins won before are
        // kept.
        Assert.Empty(game.HiddenWords);
        game.Click("MainMenuButton");
        game.WaitForScene(SceneNames.MainMenu);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("fa")]
    public void Every_level_can_be_spelled_from_its_tray_even_when_no_layout_is_full_enough(string language)
    {
        using var game = Play.Scene("Crossword", new TestOptions { Language = language });
        var crossword = game.Get<CrosswordGridCore>();
        // No layout can hold 99 words, so the added level forces the generator to settle for less
        // than was asked.
        crossword.levels = [.. crossword.levels, new() { minWords = 99 }];
        for (int deal = 0; deal < crossword.levels.Count * 20; deal++)
        {
            game.Do(() => Prefs.SetInt(CrosswordGridCore.LevelKey, deal % crossword.levels.Count));
            game.Do(crossword.GenerateLevel);
            game.Step();
            var tray = game.Get<DynamicLetterTable>().Letters.Select(node => node.currentLetter).ToList();
            // Each hidden word must be among those the tray's letters can form; the tray may allow
            // further words.
            Assert.Subset(game.Ask(() => WordDatabase.Instance.GetPossibleWords(tray)).ToHashSet(), game.HiddenWords.ToHashSet());
            Assert.InRange(game.HiddenWords.Length, 2, 7);
        }
    }

    /// <summary>
    /// "cat" runs along row 2 from column 1 and "cow" runs down from the same c. "tar" shares the t
    /// at column 3 and fits, but "rat" would put an r there. "arm" shares the a, yet its r would
    /// lie beside the o of "cow". "tarts" would need rows 2 to 6, and the last row is 5.
    /// </summary>
    [Theory]
    [InlineData("tar", 2, 3, true, true)]
    [InlineData("rat", 2, 3, true, false)]
    [InlineData("arm", 2, 2, true, false)]
    [InlineData("toe", 3, 2, false, false)]
    [InlineData("tarts", 2, 3, true, false)]
    public void A_word_fits_only_where_it_agrees_with_the_grid_and_touches_nothing_else(string word, int row, int column,
        bool down, bool fits)
    {
        var layout = new CrosswordLayout(6, 6);
        layout.PlaceWordInLayout("cat", 2, 1, vertical: false);
        layout.PlaceWordInLayout("cow", 2, 1, vertical: true);
        Assert.Equal(fits, layout.CanPlace(word, row, column, down));
    }

    [Fact]
    public void A_repeated_word_fills_the_jar_once_and_a_claim_is_paid_even_if_the_player_leaves()
    {
        using var game = Play.Scene("Crossword", prepare: () =>
        {
            Prefs.SetInt(CrosswordGridCore.LevelKey, -3);
            Prefs.SetInt(CrosswordGridCore.GhandoonKey, 19);
        });
        game.Wait(1);
        string word = game.HiddenWords[0];
        // The first spelling solves the word, and the repeats add one to the 19 already in the
        // jar.
        game.SpellOnTray(word, word, word);
        Assert.Equal("20 / 20", game.TextOf("JarCount"));

        game.Click("Jar");
        // The scene is left straight after the claim, so the 10 coins must arrive without it.
        game.Load(SceneNames.MiniGames);
        game.Wait(2);
        Assert.Equal((110, 0), (game.Coins, game.Ask(() => Prefs.GetInt(CrosswordGridCore.GhandoonKey))));
    }
}
