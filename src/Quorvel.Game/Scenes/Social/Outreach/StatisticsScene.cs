/*
 * Builds the statistics page: four cards of figures, then a grid of top words and a grid of
 * upgrades, all in one scrolling list. The helpers return their labels through out parameters
 * while the tree is being built, and Build passes them to StatsSceneManager, which writes the
 * values. The two lower grids start empty and are filled from the TopWord and Upgrade templates.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Meta;
using Quorvel.Game.Social;

namespace Quorvel.Game.Scenes;

/// <summary>The player's own figures, on one scrolling sheet.</summary>
public static class StatisticsScene
{
    /// <summary>
    /// Used both as the name of the scene's root object and as the destination when the menu's
    /// statistics button is pressed, so the two can't drift apart.
    /// </summary>
    public const string Name = "MenuStats";

    /// <summary>
    /// Four cards and three gaps fill the sheet exactly: (1692 - 36) / 4 = 414 for each card.
    /// </summary>
    private const float Gap = 12, SheetWidth = 1692, CardWidth = (SheetWidth - (3 * Gap)) / 4;

    public static SceneObject Build()
    {
        // The out labels are assigned while this expression runs. Their order here sets the
        // position on the page, and their names tie them to the manager's fields below, so a
        // figure can be moved without touching the manager.
        var figures = Kit.Grid(4, new Vector2(CardWidth, 372), Gap,
            Section("stats_section_words", Figure("book", out var built), Figure("bulb", out var unique),
                Figure("font", out var longest), Figure("target", out var accuracy)),
            Section("stats_section_levels", Figure("star", out var stars), Figure("unlock", out var unlocked),
                Figure("crown", out var perfect), Figure("trophy", out var score)),
            Section("stats_section_player", Figure("coin", out var coins), Figure("gem", out var gems),
                Figure("person", out var level), Figure("xp", out var experience)),
            Section("stats_section_records", Figure("fire", out var combo), Figure("clock", out var playtime),
                Figure("calendar", out var streak)));
        // The NoWords notice stands between the heading and the grid it refers to. It isn't hidden
        // here, so the manager has to decide whether it shows.
        var sheet = Kit.List("Sheet", figures,
            Heading("stats_section_top_words"),
            Kit.Text("stats_no_words", TextStyle.Body.In(Palette.Mist), "NoWords").As(out var noWords),
            Tiles(5, 124).Named("TopWords").As(out var topWords),
            Heading("stats_section_upgrades"),
            Tiles(3, 104).Named("Upgrades").As(out var upgrades));

        // The panel is 1692 + 124 = 1816 wide and the list inside it loses 40 on either side,
        // leaving 1736, which is 44 more than the sheet needs.
        var page = MenuPage.Build("Statistics", "stats_title", "menu/night", Kit.Panel("Panel", sheet.Stretch(40, 40, 40, 46))
            .Sized(SheetWidth + 124, 900).Pin(Anchor.Bottom, 0, 30));
        return new SceneObject(Name, page).With(new StatsSceneManager
        {
            scrollRect = sheet.Require<ScrollView>(),
            topWordsParent = topWords,
            topWordEntryPrefab = new Template("TopWord", TopWord),
            noWordsNotice = noWords,
            upgradesListParent = upgrades,
            upgradeEntryPrefab = new Template("Upgrade", Upgrade),
            totalWordsBuiltText = built,
            uniqueWordsText = unique,
            longestWordText = longest,
            accuracyText = accuracy,
            starsText = stars,
            levelsUnlockedText = unlocked,
            perfectLevelsText = perfect,
            totalScoreText = score,
            coinsText = coins,
            gemsText = gems,
            playerLevelText = level,
            xpProgressText = experience,
            bestComboText = combo,
            playtimeText = playtime,
            streakText = streak,
        });
    }

    private static SceneObject Heading(string key) => Kit.Text(key, TextStyle.Heading.Sized(38).In(Palette.Gold));

    /// <summary>
    /// Divides the sheet's width among the columns after taking off the gaps: five columns give
    /// (1692 - 48) / 5 = 328.8 and three give (1692 - 24) / 3 = 556. Passing zero columns would
    /// divide by zero.
    /// </summary>
    private static SceneObject Tiles(int columns, float height) =>
        Kit.Grid(columns, new Vector2((SheetWidth - ((columns - 1) * Gap)) / columns, height), Gap);

    /// <summary>
    /// Puts the heading before the figures in one column. Four figures of 70 and the padding of 2 ×
    /// 12 take 304 of the card's 372, so the heading and spacing have 68; a fifth figure would not
    /// fit.
    /// </summary>
    private static SceneObject Section(string titleKey, params SceneObject[] figures) =>
        Kit.Card("Section", [Heading(titleKey), .. figures])
            .With(new ColumnLayout { Padding = new Padding(12), Align = Anchor.Top });

    /// <summary>
    /// The label starts at zero width and grows into what the 48 wide icon leaves of the 374 wide
    /// line. The tighter line spacing helps a text of two lines fit the height of 70.
    /// </summary>
    private static SceneObject Figure(string icon, out Label label) =>
        Kit.Line(CardWidth - 40, 70, Kit.Icon(icon, 48),
            Kit.Label("Figure", TextStyle.Body.Sized(26).Start).Sized(0, 70).Flexible()
            .Tune<Label>(text => text.LineSpacing = 0.9f).As(out label));

    /// <summary>
    /// Sets no size of its own, because the grid it is placed in supplies cells of 328.8 by 124;
    /// the margins are chosen for that size.
    /// </summary>
    private static SceneObject TopWord() => Kit.Paper("TopWord",
        Kit.Label("Rank", TextStyle.InkBody.Sized(24)).Sized(290, 36).Pin(Anchor.Top, 0, -14).As(out Label rank),
        Kit.Label("Word", TextStyle.InkHeading.Sized(42).Start).Stretch(28, 48, 122, 18).As(out Label word),
        Kit.Label("Count", TextStyle.InkHeading.Sized(26).End)
            .Sized(100, 44)
            .Pin(Anchor.BottomRight, -24, 24)
            .As(out Label count))
        .With(new TopWordEntryUI { rankText = rank, wordText = word, countText = count });

    /// <summary>
    /// Both labels start at 92, clear of the icon, which ends at 20 + 56 = 76. As with TopWord, the
    /// size comes from the grid cell, here 556 by 104.
    /// </summary>
    private static SceneObject Upgrade() => Kit.Card("Upgrade",
        Kit.Icon("upgrade", 56).Pin(Anchor.Left, 20, 2),
        Kit.Label("Index", TextStyle.Note.Sized(24).Start).Stretch(92, 10, 20, 56).As(out Label index),
        Kit.Label("Line", TextStyle.Caption.Sized(30).Start).Stretch(92, 44, 20, 14).As(out Label line))
        .With(new UpgradeEntryUI { indexText = index, nameLevelText = line });
}
