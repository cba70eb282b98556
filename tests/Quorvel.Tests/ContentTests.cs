using System.Text.RegularExpressions;
using Quorvel.Game.Core;

namespace Quorvel.Tests;

/// <summary>Finds in the content what would otherwise fail in play.</summary>
public sealed class ContentTests
{
    private static readonly IReadOnlyList<LocalizationEntry> Texts = LocalizationDatabase.Shipped.entries;

    private static readonly string Source = string.Join('\n',
        Directory.EnumerateFiles(Path.Combine(Content.Root, "..", "src", "Quorvel.Game"), "*.cs", SearchOption.AllDirectories).Select(File.ReadAllText));

    [Fact]
    public void Every_text_has_one_row_in_both_languages_with_the_same_blanks_and_drawable_letters()
    {
        Assert.Empty(Texts.GroupBy(row => row.key).Where(rows => rows.Count() > 1).Select(rows => rows.Key));
        Assert.Empty(
            from row in Texts
            where row.englishText == "" || row.persianText == "" || !Blanks(row.englishText).SetEquals(Blanks(row.persianText))
                || (row.englishText + row.persianText).EnumerateRunes().Any(letter => !IsDrawable(letter))
            select row.key);

        static HashSet<string> Blanks(string text) => [.. Matches(text, @"\{(\d+)")];
        static bool IsDrawable(System.Text.Rune letter) => letter.Value is '\n' or (>= 0x200c and <= 0x200f) || Font.Body.CanDraw(letter.Value);
    }

    [Fact]
    public void Every_key_that_the_code_asks_for_is_in_the_table()
    {
        const string Key = "\"([a-z][a-z0-9]*_\\w+)\"[,)]";
        string[] askers =
        [
            $@"LocalizationHelper\.(?:Get|Format)\(\s*{Key}",
            $@"SetText\([\w.?]+, {Key}",
            $@"Kit\.(?:Text|Ribbon)\({Key}",
            $@"Kit\.(?:Button|Tab|Dialog|Window|Page|Field)\([^,()]+, {Key}",
        ];

        Assert.Empty(askers.SelectMany(asker => Matches(Source, asker)).Except(Texts.Select(row => row.key)));
    }

    [Fact]
    public void Every_picture_and_sound_that_the_code_or_the_data_names_exists()
    {
        string folders = string.Join('|', Content.List("art", "*.svg").Select(file => file.Split('/')).Where(steps => steps.Length > 2).Select(steps => steps[1]).Distinct());
        string everything = Source + string.Concat(Content.List("data", "*.json").Select(Content.ReadText));

        Assert.DoesNotContain(Matches(everything, $"(?<!\\$)\"((?:{folders})/[\\w#/-]*\\w)\"(?! *\\+)"), name => Sprite.Find(name) == null);
        Assert.DoesNotContain(Matches(Source, @"(?:AudioClip\.Named\(|sound: )""([\w-]+)""[,)]"), name => !Content.Exists($"sounds/{name}.wav"));
    }

    [Fact]
    public void Every_catalogue_item_is_complete()
    {
        using var game = new TestGame();
        var items = game.Player.database.items;

        Assert.Distinct(items.Select(item => item.itemID));
        Assert.Empty(
            from item in items
            where item.icon == null || !item.startUnlocked || item.upgradeCosts.Length != item.maxLevel - 1
                || item.stats.Exists(stat => stat.valuesPerLevel.Length != item.maxLevel || UpgradeLocalization.StatName(item.itemID, stat) == stat.displayName)
                || UpgradeLocalization.ItemName(item) == item.Name || UpgradeLocalization.ItemDescription(item) == item.description
            select item.itemID);
        Assert.DoesNotContain(Matches(Source, @"StatValue\(""(\w+)"""), id => game.Player.database.GetItem(id) == null);
    }

    [Theory]
    [InlineData("fa", "")]
    [InlineData("en", "En")]
    public void Every_word_that_the_game_asks_the_player_for_is_in_the_word_list(string language, string suffix)
    {
        using var game = new TestGame(new TestOptions { Language = language });
        foreach (string list in (string[])["SpecialWords", "ObstacleWords", "WordData"])
        {
            string json = Content.ReadText(Content.List("data", $"{list}{suffix}.json").Single());
            var words = Matches(json, @"(?<!""(?:targetAbility|type|obstacleType)"": ?)""(\p{L}+)""(?! *:)").ToList();

            Assert.NotEmpty(words);
            Assert.DoesNotContain(words, word => !WordDatabase.Instance.CheckIfWordExists(word));
        }
    }

    private static IEnumerable<string> Matches(string text, string pattern) => Regex.Matches(text, pattern).Select(match => match.Groups[1].Value).Distinct();
}
