/*
 * Buys and applies themes and fonts on the settings screen and reads the result off the buttons,
 * as picture name and font. ThemePage opens the page with coins on top of the 100 a new player
 * has, so 1500 makes 1600. A purchase takes two presses, one to ask and one to confirm, and much
 * of what is tested is what cancels the question. The pure rules, such as which font wins and how
 * keys are formed, are checked without a running game.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Tests.Meta;

public class ThemeTests
{
    private static readonly Font Lalezar = Font.Named("Lalezar-Regular");

    [Fact]
    public void A_bought_theme_changes_the_menus_and_survives_a_restart()
    {
        using var game = ThemePage(coins: 1500);
        // Moves from the theme in use to the one at index 1 and presses once. That only asks, so
        // the purse is still whole.
        ClickAll(game, "NextTheme", "ThemeAction");
        Assert.Equal(("Really buy?", 1600), (game.TextOf("ThemeAction/Label"), game.Coins));

        game.Click("ThemeAction");
        Assert.Equal(("In use", 100), (game.TextOf("ThemeAction/Label"), game.Coins));
        Assert.Equal("themes/caravan/button-off", game.Find("ThemeAction").Require<Button>().Sprites.Disabled?.Name);

        // Starts again at the main menu, so the theme is seen in a scene other than the one it was
        // bought in.
        using var again = game.Restart(options => options.WithSetting("START_SCENE", SceneNames.MainMenu));
        again.WaitForScene(SceneNames.MainMenu);
        Assert.Equal(("themes/caravan/button-go", Lalezar), LookOf(again, "PlayButton"));
        Assert.True(again.Ask(() => ThemeShop.IsThemeOwned(ThemeManager.Instance.database, 1)));

        again.Do(() => ThemeManager.Instance.SetTheme("Morning Meadow"));
        Assert.Equal(("kit/button-go", Font.Display), LookOf(again, "PlayButton"));
    }

    [Fact]
    public void Nothing_is_spent_after_a_late_second_press_a_browse_or_with_too_little()
    {
        using var game = ThemePage(coins: 1500);
        ClickAll(game, "NextTheme", "ThemeAction");
        // The question lapses after about three seconds and the price comes back, so a late second
        // press asks afresh.
        game.Wait(3.2f);
        Assert.Equal("Buy 1500 coins", game.TextOf("ThemeAction/Label"));

        // The first press asks, browsing away and back withdraws the question, and the last press
        // merely asks again.
        ClickAll(game, "ThemeAction", "PreviousTheme", "NextTheme", "ThemeAction");
        Assert.Equal(1600, game.Coins);

        // From index 1, two steps back pass 0 and wrap to the last theme, which is priced in gems.
        // The player has none, so even the confirmed purchase fails.
        ClickAll(game, "PreviousTheme", "PreviousTheme", "ThemeAction", "ThemeAction");
        Assert.Equal("You cannot afford that yet", game.TextOf("Showcase/Status"));
        game.Wait(3.1f);
        Assert.Equal(("You have: 0 gems", 0), (game.TextOf("Showcase/Status"), game.Get<ThemeManager>().ActiveThemeIndex));
    }

    [Fact]
    public void A_priced_font_is_used_only_once_bought_and_a_theme_drops_it()
    {
        using var game = ThemePage(coins: 400);
        // Picking a priced font and pressing once leaves the theme's font in use, in the caption
        // and on the buttons alike.
        ClickAll(game, "FontChoice", "Option4", "BuyFont");
        Assert.Equal(("The theme's font", Font.Display), (game.TextOf("FontChoice/Caption"), LookOf(game, "AboutTab").Font));

        game.Click("BuyFont");
        // 500 coins less the price of 400 leave 100.
        Assert.Equal(("Lalezar", Lalezar, 100), (game.TextOf("FontChoice/Caption"), LookOf(game, "AboutTab").Font, game.Coins));

        using var again = game.Restart();
        again.WaitForScene(SceneNames.Settings);
        Assert.Equal(Lalezar, LookOf(again, "AboutTab").Font);
        // Applying a theme clears the player's font together with its stored key, so it cannot
        // return at the next start.
        again.Do(() => ThemeManager.Instance.SetTheme(0));
        Assert.Equal((Font.Display, false), (LookOf(again, "AboutTab").Font,
            again.Ask(() => Prefs.Has(ThemeManager.FontPrefsKey))));
    }

    /// <summary>
    /// Goes down the order one rung at a time: the theme's pin for the entry, the player's font,
    /// the theme's font, and last the entry's own. The theme here sets no legacy font, so that
    /// lookup falls through to the entry's own, although its other font is set.
    /// </summary>
    [Fact]
    public void A_pinned_font_beats_the_players_which_beats_the_themes()
    {
        var pin = new FontOverride { entryId = "pinned", sdfFont = Font.Body };
        var theme = new ThemeData { globalSdfFont = Lalezar, fontOverrides = [pin] };
        var database = new ThemeDatabase { fonts = [new() { id = "free", sdfFont = Font.Display, legacyFont = Font.Body }] };

        Assert.Equal(Font.Body, database.ResolveSdfFont("pinned", theme, Font.BodyBold));
        Assert.Equal(Font.BodyBold, database.ResolveSdfFont("free", theme, Font.BodyBold));
        Assert.Equal(Lalezar, database.ResolveSdfFont("free", theme));
        Assert.Equal(Font.Display, database.ResolveSdfFont("free", theme: null));
        Assert.Equal(Font.Body, database.ResolveLegacyFont("free", theme));
    }

    [Fact]
    public void A_picture_that_was_swapped_to_show_a_state_keeps_that_state()
    {
        using var game = ThemePage();
        game.Do(() =>
        {
            // Shows the danger picture in place of the button's usual one. The theme has to match
            // what is shown now; going by the usual picture would lose the state.
            game.Find("AboutTab/Face").Require<Image>().Sprite = Sprite.Named("kit/button-danger");
            ThemeManager.Instance.SetTheme(2);
        });
        Assert.Equal("themes/starlight/button-danger", LookOf(game, "AboutTab").Picture);
    }

    [Fact]
    public void Every_themed_picture_is_the_size_of_the_one_it_replaces()
    {
        using var game = ThemePage();
        var database = game.Get<ThemeManager>().database!;
        // An override whose entry the database lacks gives null on the left and so fails too.
        Assert.All(database.themes.SelectMany(theme => theme.spriteOverrides),
            swap => Assert.Equal(database.FindSprite(swap.entryId)?.sprite?.Bounds, swap.sprite!.Bounds));
    }

    [Fact]
    public void Without_a_database_the_page_is_harmless()
    {
        // The resource is taken away before the game starts, as the manager looks for it on
        // starting.
        using var game = ThemePage(
            options: new TestOptions { BeforeStart = () => Resources.Replace(ThemeDatabase.ResourceName, null) });
        ClickAll(game, "NextTheme", "ThemeAction");
        Assert.True(game.Logged("[ThemeManager] ThemeDatabase"));
        Assert.Equal(("kit/button-quiet", Font.Display), LookOf(game, "AboutTab"));
    }

    /// <summary>
    /// Each separator becomes one underscore, so the semicolon and blank in "Old; New" give two. A
    /// key made from the name has n_ before it, which keeps it apart from one made from an id.
    /// </summary>
    [Theory]
    [InlineData("a b:c", "Any", "theme_a_b_c")]
    [InlineData("", "Old; New", "theme_n_Old__New")]
    public void Ownership_keys_hold_no_separators(string id, string name, string key) =>
        Assert.Equal(key, ThemeShop.ThemeKey(new ThemeData { themeId = id, themeName = name }));

    /// <summary>
    /// Underscores and hyphens turn into blanks, the SDF ending goes, and blanks at both ends are
    /// trimmed.
    /// </summary>
    [Theory]
    [InlineData("My_Font-Bold SDF", "My Font Bold")]
    [InlineData(" Plain_ ", "Plain")]
    public void A_font_without_a_name_of_its_own_shows_its_asset_name_tidied(string assetName, string shown) =>
        Assert.Equal(shown, ThemeSettingsTab.FontDisplayName(assetName));

    private static TestGame ThemePage(int coins = 0, TestOptions? options = null)
    {
        var game = Play.Scene(SceneNames.Settings, options, () => UpgradeDataManager.Instance!.AddCoins(coins));
        game.Wait(1);
        game.Click("ThemesTab");
        game.Wait(0.5f);
        return game;
    }

    /// <summary>
    /// Clicks without waiting in between, so a question asked by one press is still open for the
    /// next.
    /// </summary>
    private static void ClickAll(TestGame game, params string[] controls) => Array.ForEach(controls, game.Click);

    private static (string? Picture, Font Font) LookOf(TestGame game, string button) =>
        (game.Find($"{button}/Face").Require<Image>().Sprite?.Name, game.Find($"{button}/Label").Require<Label>().Font);
}
