/*
 * Checks the shipped texts, fonts, pictures, sounds, data files and word lists against each other
 * and against the game's source. The source is read as plain text and searched with regular
 * expressions, so a name is found only where it is written out as a literal in one of the expected
 * forms. The data files are compared by reflection with the types that read them. Most checks
 * collect the offenders and expect none, so that a failure names the rows, keys or files to mend.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using Quorvel.Game.Battle;
using Quorvel.Game.Board;
using Quorvel.Game.Core;
using Quorvel.Game.Meta;
using Quorvel.Game.MiniGames;
using Quorvel.Game.Online;
using Quorvel.Game.Scenes;
using Quorvel.Game.Social;

namespace Quorvel.Tests;

/// <summary>Finds in the content what would otherwise fail in play.</summary>
public sealed class ContentTests
{
    private static readonly IReadOnlyList<LocalizationEntry> Texts = LocalizationDatabase.Shipped.entries;

    /// <summary>What the game reads each file of content/data as, by its path there without the ending.</summary>
    private static readonly Dictionary<string, Type> DataTypes = new()
    {
        ["battle/Chapters"] = typeof(Dictionary<string, ChapterDefinition>),
        ["battle/Levels"] = typeof(List<LevelDefinition>),
        ["battle/Projectiles"] = typeof(Dictionary<string, ProjectileDefinition>),
        ["battle/Towns"] = typeof(Dictionary<string, TownDefinition>),
        ["battle/Units"] = typeof(Dictionary<string, UnitDefinition>),
        ["board/LetterColors"] = typeof(LetterColorDatabase),
        ["board/SpecialWords"] = typeof(MissionList),
        ["board/SpecialWordsEn"] = typeof(MissionList),
        ["catalogue/UpgradeDatabase"] = typeof(UpgradeDatabaseSO),
        ["levels/LevelStarDatabase"] = typeof(LevelStarDatabase),
        ["map/MapSlots"] = Private(typeof(MapScene), "MapSlots"),
        ["menu/MiniGames"] = Private(typeof(PickerScene), "MiniGameList"),
        ["menu/StarChest"] = Private(typeof(StarChest), "TierList"),
        ["minigames/BallChainStages"] = Private(typeof(BallChainScene), "Course"),
        ["minigames/CrosswordLevels"] = typeof(List<CrosswordGridCore.LevelData>),
        ["minigames/LetterGridLevels"] = typeof(List<GridManager.LevelData>),
        ["minigames/SafeWheelLevels"] = typeof(List<SafeWheelGameManager.LevelData>),
        ["online/BotTiers"] = typeof(List<TierProfile>),
        ["outreach/AdsConfig"] = typeof(AdsConfig),
        ["player/LevelXPDatabase"] = typeof(LevelXPDatabaseSO),
        ["player/ProfilePictureDatabase"] = typeof(ProfilePictureDatabaseSO),
        ["themes/DailyRewardSkin"] = typeof(DailyRewardSkin),
        ["themes/ThemeDatabase"] = typeof(ThemeDatabase),
        ["words/ObstacleWords"] = typeof(ObstacleJsonData),
        ["words/ObstacleWordsEn"] = typeof(ObstacleJsonData),
        ["words/WordData"] = typeof(WordDatabaseWrapper),
        ["words/WordDataEn"] = typeof(WordDatabaseWrapper),
    };

    /// <summary>
    /// Joins all C# files of the game into one text. The path starts at the content root, so the
    /// tests need the source tree beside it.
    /// </summary>
    private static readonly string Source = string.Join('\n',
        Directory.EnumerateFiles(Path.Combine(Content.Root, "..", "src", "Quorvel.Game"), "*.cs", SearchOption.AllDirectories)
            .Select(File.ReadAllText));

    [Fact]
    public void Every_text_has_one_row_in_both_languages_with_the_same_blanks_and_drawable_letters()
    {
        // Keys must be unique, and this names those that occur more than once.
        Assert.Empty(Texts.GroupBy(row => row.key).Where(rows => rows.Count() > 1).Select(rows => rows.Key));
        Assert.Empty(
            from row in Texts
            where row.englishText == "" || row.persianText == "" || !Blanks(row.englishText).SetEquals(Blanks(row.persianText))
                || (row.englishText + row.persianText).EnumerateRunes().Any(letter => !IsDrawable(letter))
            select row.key);

        // Only the number of a blank counts, so "{0:N0}" matches "{0}". As sets are compared, the
        // two languages may order or repeat their blanks differently.
        static HashSet<string> Blanks(string text) => [.. Matches(text, @"\{(\d+)")];
        // Line breaks and the invisible joiners and direction marks from U+200C to U+200F need no
        // glyph, so they pass without asking the font.
        static bool IsDrawable(System.Text.Rune letter) =>
            letter.Value is '\n' or (>= 0x200c and <= 0x200f) || Font.Body.CanDraw(letter.Value);
    }

    /// <summary>
    /// Where a Persian letter or digit has an Arabic twin of another shape (a final ی, which has no dots, a final ک, and ۴, ۵
    /// and ۶), every font must draw the Persian texts with other glyphs than their Arabic spelling, or a Persian reader sees
    /// Arabic forms. Only final letters are compared, since the other forms of the twins look alike.
    /// </summary>
    [Fact]
    public void Every_font_draws_the_Persian_texts_in_Persian_forms()
    {
        Dictionary<char, char> twins = new() { ['ی'] = 'ي', ['ک'] = 'ك', ['۴'] = '٤', ['۵'] = '٥', ['۶'] = '٦' };
        // Texts are cut into distinct words, so that a word used in many rows is shaped only once
        // for each spelling and font.
        string[] words = [.. Texts.SelectMany(row => row.persianText.Split([' ', '\n'])).Distinct()];

        // Swaps one character at a time for its Arabic twin and draws both spellings. Equal glyphs
        // mean that the font does not tell the two apart. In "یک" the ی is skipped, since a letter
        // follows it, and only the final ک is compared.
        var arabicForms =
            from file in Content.List("fonts", "*.ttf")
            let font = Font.Named(Path.GetFileNameWithoutExtension(file))
            from word in words
            from index in Enumerable.Range(0, word.Length)
            where twins.ContainsKey(word[index]) && (char.IsDigit(word[index]) || !JoinsNext(word, index))
            let arabic = string.Concat(word[..index], twins[word[index]].ToString(), word[(index + 1)..])
            where Drawn(word, font).SequenceEqual(Drawn(arabic, font))
            select $"{font} draws {word} as {arabic}";
        Assert.Empty(arabicForms.Distinct());

        // Anything but a letter ends the join, so a letter before a digit, a punctuation mark or a
        // zero-width non-joiner counts as final.
        static bool JoinsNext(string word, int index) => index + 1 < word.Length && char.IsLetter(word[index + 1]);
        // A glyph number means something only within its font, so the font's name is compared
        // along with it.
        static IEnumerable<(string, ushort)> Drawn(string text, Font font)
        {
            var shaped = new ShapedText(text, font, new TextDirection(RightToLeft: true));
            return Enumerable.Range(0, text.Length).SelectMany(index => shaped.GlyphsOf(index).ToArray())
                .Select(glyph => (glyph.Font.Name, glyph.Id)).ToArray();
        }
    }

    [Fact]
    public void Every_key_that_the_code_asks_for_is_in_the_table()
    {
        // A key is lower-case letters or digits, an underscore and more word characters, and a
        // comma or bracket must follow its closing quote. Keys that are put together at run time
        // do not match and are not checked.
        const string Key = "\"([a-z][a-z0-9]*_\\w+)\"[,)]";
        // The key must stay the first capturing group of each pattern, because Matches returns
        // that group; hence the (?:) elsewhere. In the last pattern the first argument may hold no
        // comma or bracket, or the call is passed over. A new helper that takes a key needs its
        // own pattern here.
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
        // Takes the folders right under art: "art/units/a.svg" gives "units", while "art/a.svg"
        // has too few steps and gives nothing. They tell picture names from other strings with a
        // slash.
        string folders = string.Join('|',
            Content.List("art", "*.svg")
            .Select(file => file.Split('/'))
            .Where(steps => steps.Length > 2)
            .Select(steps => steps[1])
            .Distinct());
        string everything = Source + string.Concat(Content.List("data", "*.json").Select(Content.ReadText));

        // Skips names that are only part of a path: a string that starts with $" or is followed by
        // a plus. The last character must be a word character, so a bare folder such as "units/"
        // is no name either.
        Assert.DoesNotContain(Matches(everything, $"(?<!\\$)\"((?:{folders})/[\\w#/-]*\\w)\"(?! *\\+)"),
            name => Sprite.Find(name) == null);
        // Sounds are recognised by the call or the argument name before them, since their names
        // have no folder to go by.
        Assert.DoesNotContain(Matches(Source, @"(?:AudioClip\.Named\(|sound: )""([\w-]+)""[,)]"),
            name => !Content.Exists($"sounds/{name}.wav"));
    }

    /// <summary>
    /// The game reads its data as leniently as a server's reply, so a misspelt key would leave its field at the default
    /// without a word. In the game's own files every key must be a field that reads it.
    /// </summary>
    [Fact]
    public void Every_key_in_the_data_files_is_read_by_a_field()
    {
        string[] files = Content.List("data", "*.json");
        // Compares both ways: a new data file without a type in DataTypes fails here, and so does
        // an entry whose file is gone.
        Assert.Equal(files.Select(NameOf).Order(), DataTypes.Keys.Order());

        // Gathers the unknown keys of all files first, so that one run shows them all.
        var unknown = (
            from file in files
            let json = JsonDocument.Parse(Content.ReadText(file)).RootElement
            from key in UnknownKeys(json, DataTypes[NameOf(file)], "")
            select $"{file}: {key}").ToList();
        Assert.True(unknown.Count == 0, $"No field reads these keys:\n{string.Join('\n', unknown)}");

        // Turns "data/battle/Units.json" into "battle/Units", the form of the keys in DataTypes.
        static string NameOf(string file) => Path.ChangeExtension(file, null)["data/".Length..];
    }

    [Fact]
    public void Every_catalogue_item_is_complete()
    {
        using var game = new TestGame();
        var items = game.Player.database.items;

        Assert.Distinct(items.Select(item => item.itemID));
        // The first level costs nothing, so an item with 4 levels needs 3 costs but 4 values for
        // each stat. A localised name or description equal to the item's own text counts as
        // missing from the table.
        Assert.Empty(
            from item in items
            where item.icon == null || !item.startUnlocked || item.upgradeCosts.Length != item.maxLevel - 1
                || item.stats.Exists(stat => stat.valuesPerLevel.Length != item.maxLevel
                    || UpgradeLocalization.StatName(item.itemID, stat) == stat.displayName)
                || UpgradeLocalization.ItemName(item) == item.Name
                || UpgradeLocalization.ItemDescription(item) == item.description
            select item.itemID);
        // An id that the code asks a stat of must belong to an item in the catalogue.
        Assert.DoesNotContain(Matches(Source, @"StatValue\(""(\w+)"""), id => game.Player.database.GetItem(id) == null);
    }

    [Theory]
    [InlineData("fa", "")]
    [InlineData("en", "En")]
    public void Every_word_that_the_game_asks_the_player_for_is_an_everyday_word(string language, string suffix)
    {
        using var game = new TestGame(new TestOptions { Language = language });
        // Both sides of the later comparison go through ToKey, so differences that it evens out do
        // not count.
        var everyday = Content.ReadText(language == "en" ? "words/en-picks.txt" : "words/fa.txt").Split('\n')
            .Select(WordDatabase.ToKey).ToHashSet();
        foreach (string list in (string[])["SpecialWords", "ObstacleWords", "WordData"])
        {
            // Single fails when a list is missing or when two folders hold a file of that name.
            string json = Content.ReadText(Content.List("data", $"{list}{suffix}.json").Single());
            // Picks strings made of letters alone. The lookahead drops keys, which a colon
            // follows, and the lookbehind drops the values of three settings: "type": "ice" gives
            // nothing, while ["cat"] gives cat.
            var words = Matches(json, @"(?<!""(?:targetAbility|type|obstacleType)"": ?)""(\p{L}+)""(?! *:)").ToList();

            // Without this, a pattern that no longer matched the files would let the two checks
            // below pass on nothing.
            Assert.NotEmpty(words);
            // The game must accept the word as an answer, and the next check asks in addition that
            // it is a common one.
            Assert.DoesNotContain(words, word => !WordDatabase.Instance.CheckIfWordExists(word));
            Assert.DoesNotContain(words, word => !everyday.Contains(WordDatabase.ToKey(word)));
        }
    }

    /// <summary>Walks the text as the game's reader does, and names every key that no field reads.</summary>
    private static IEnumerable<string> UnknownKeys(JsonElement json, Type type, string path)
    {
        // A nullable value is read as its underlying type, so the checks below must see that type.
        type = Nullable.GetUnderlyingType(type) ?? type;
        // The walk ends at plain values, which have no keys, and at types that implement
        // INamedAsset, whose contents are not examined.
        if (json.ValueKind is not (JsonValueKind.Object or JsonValueKind.Array)
            || type == typeof(string)
            || type.IsPrimitive
            || type.IsEnum
            || type.GetInterface(typeof(INamedAsset<>).Name) != null)
        {
            return [];
        }
        // The keys of a dictionary are data, not field names, so only its values are walked. The
        // key still goes into the path, to show where a fault lies.
        if (type.IsAssignableTo(typeof(IDictionary)))
            return json.EnumerateObject().SelectMany(member => UnknownKeys(member.Value, ItemTypeOf(type), Named(member.Name)));
        if (type.IsAssignableTo(typeof(IList)))
            return json.EnumerateArray().SelectMany((item, index) => UnknownKeys(item, ItemTypeOf(type), $"{path}[{index}]"));
        // An array where the type is no list has no keys to name, and EnumerateObject would throw
        // on it.
        if (json.ValueKind != JsonValueKind.Object)
            return [];

        // Names must match a public instance field exactly, including case; properties do not
        // count. Vector2 has its two keys listed by hand.
        var fields = type == typeof(Vector2)
            ? new Dictionary<string, Type> { ["x"] = typeof(float), ["y"] = typeof(float) }
            : type.GetFields(BindingFlags.Instance | BindingFlags.Public)
                .ToDictionary(field => field.Name, field => field.FieldType);
        // An unknown key is reported once, and nothing beneath it is walked, as there is no type
        // to compare it with.
        return json.EnumerateObject().SelectMany(member => fields.TryGetValue(member.Name, out var field)
            ? UnknownKeys(member.Value, field, Named(member.Name))
            : [Named(member.Name)]);

        string Named(string key) => path == "" ? key : $"{path}.{key}";
        // Arrays have an element type. For the generic collections the last argument is the one
        // wanted: the item of a List, the value of a Dictionary.
        static Type ItemTypeOf(Type collection) => collection.GetElementType() ?? collection.GetGenericArguments()[^1];
    }

    /// <summary>
    /// These types cannot be named with typeof from here, so they are looked up by a string. The
    /// exception turns a renamed type into a clear message instead of a null in DataTypes.
    /// </summary>
    private static Type Private(Type owner, string name) =>
        owner.GetNestedType(name, BindingFlags.NonPublic) ?? throw new InvalidOperationException($"{owner.Name} has no {name}.");

    /// <summary>
    /// Returns the first group of each match without repeats, so a name used in many places is
    /// checked and reported once.
    /// </summary>
    private static IEnumerable<string> Matches(string text, string pattern) =>
        Regex.Matches(text, pattern).Select(match => match.Groups[1].Value).Distinct();
}
