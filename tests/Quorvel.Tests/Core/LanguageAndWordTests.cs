/*
 * Checks how the game picks its language and how its word lists are loaded, cleaned and searched.
 * Most word checks go through WordDatabase.Instance, so a game is started before they ask it,
 * while NormalizeString is static and is called without one. The list tests put their own
 * wordsEn.json in the data folder before the start, then query what was loaded.
 */
using Quorvel.Game.Core;

namespace Quorvel.Tests.Core;

public sealed class LanguageAndWordTests
{
    [Fact]
    public void The_system_language_is_followed_but_only_a_choice_is_stored()
    {
        var first = Play.Scene("KitGallery", new TestOptions { Language = "fa" });
        Assert.True(Reading.RightToLeft && WordDatabase.Instance.CheckIfWordExists("آب"));
        // Nothing has been chosen yet, so the key must be missing: a stored value would pin a
        // language that was only detected.
        Assert.False(Prefs.Has("game_language"));

        first.Do(new LanguageSelector().SetLanguageEnglish);
        Assert.Equal("Widgets", first.Find("Page/Title").Require<Label>().Text);
        Assert.Equal("پیش‌فرض", LocalizationHelper.Get("no such key", "پیش‌فرض"));

        using var game = first.Restart();
        Assert.False(LocalizationHelper.IsPersian);
        Assert.Equal((true, false),
            (WordDatabase.Instance.CheckIfWordExists("Cat"), WordDatabase.Instance.CheckIfWordExists("آب")));
    }

    /// <summary>
    /// The limits are 2 to 7 letters, so "a" and "elephant" (8) come back empty, as do words with a
    /// joiner or hyphen inside. Arabic letter forms, vowel marks and capitals are folded.
    /// </summary>
    [Theory]
    [InlineData("كتابي", "کتابی")]
    [InlineData("آبِ", "اب")]
    [InlineData("جزء", "جزع")]
    [InlineData("CAT", "cat")]
    [InlineData("می‌روم", "")]
    [InlineData("ice-cap", "")]
    [InlineData("a", "")]
    [InlineData("elephant", "")]
    public void Words_are_normalised_or_refused(string raw, string stored) =>
        Assert.Equal(stored, WordDatabase.NormalizeString(raw, 2, 7));

    [Fact]
    public void A_list_in_the_data_folder_is_used_as_it_stands_and_letters_count_with_their_copies()
    {
        using var game = WithEnglishList(WordListFile.ToJson(["too", "TO", "to", "toot", "at", "x"]));

        // The rack holds a single t, so "toot" is out; "at" lacks its a, and "TO" merges with
        // "to".
        Assert.Equal(["to", "too"], WordDatabase.Instance.GetPossibleWords([.. "ootx"]));
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Contains(WordDatabase.Instance.GetRandomLetterWeighted(), "toa"));
    }

    [Theory]
    [InlineData("{\"Items\":[", true)]
    [InlineData("{\"x\":1}", true)]
    [InlineData("{\"items\":[{\"word\":\"cat\",\"length\":3}]}", true)]
    [InlineData("{\"Items\":[{\"word\":\"ice-cap\",\"length\":7}]}", true)]
    [InlineData(" ", false)]
    public void A_broken_list_is_kept_aside_and_the_shipped_one_takes_its_place(string broken, bool keptAside)
    {
        using var game = WithEnglishList(broken, "DB read error");

        Assert.True(WordDatabase.Instance.CheckIfWordExists("cat"));
        Assert.Equal(keptAside, DataFolder.Exists("wordsEn.json.corrupt.bak"));
        if (keptAside)
            Assert.Equal(broken, DataFolder.ReadText("wordsEn.json.corrupt.bak"));

        // The second start must find a readable list, or the read error would be logged again.
        using var again = game.Restart();
        Assert.True(WordDatabase.Instance.CheckIfWordExists("dog"));
        Assert.DoesNotContain(again.Log, line => line.Text.Contains("DB read error"));
    }

    private static TestGame WithEnglishList(string json, params string[] expectedErrors) =>
        new(new TestOptions { BeforeStart = () => DataFolder.WriteText("wordsEn.json", json), ExpectedErrors = expectedErrors });
}
