/*
 * Checks how names received from other players are made fit to show. PlayerCard.Cleaned cuts a
 * name to 40 UTF-16 units, LeaderboardRowUI.Shorten to the length it is given, and PlayerNames
 * supplies the default when nothing readable is left. Each test starts a bare game and asks for
 * the result inside it. Where a row uses shorthand, Spelt expands both the input and the expected
 * name, so that lengths near the limit can be read from the test data.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Quorvel.Game.Core;
using Quorvel.Game.Peer;
using Quorvel.Game.Social;

namespace Quorvel.Tests.Peer;

public sealed class PlayerCardTests
{
    /// <summary>
    /// The suffix "bcd" puts each name over 40 units, so a cut is always due. An emoji takes 2
    /// units and a flag or a hand with a skin tone 4: 36 letters and a flag make exactly 40 and
    /// stay, while 37 and a flag would make 41, so the whole flag goes and 37 units are kept.
    /// </summary>
    [Theory]
    [InlineData(38, "😀", 40)]
    [InlineData(39, "😀", 39)]
    [InlineData(40, "😀", 40)]
    [InlineData(39, "e\u0301", 39)]
    [InlineData(38, "e\u0301", 40)]
    [InlineData(37, "🇮🇷", 37)]
    [InlineData(36, "🇮🇷", 40)]
    [InlineData(37, "👍🏽", 37)]
    [InlineData(36, "👍🏽", 40)]
    public void A_neighbour_s_long_name_is_cut_between_whole_characters(int letters, string last, int kept)
    {
        using var game = TestGame.Bare();
        string name = new string('a', letters) + last + "bcd";

        string cut = game.Ask(() => PlayerCard.Cleaned(name, 0, 1).Name);

        Assert.Equal(name[..kept], cut);
        Assert.False(char.IsHighSurrogate(cut[^1]));
    }

    /// <summary>"*" stands for the default name, "+" for 41 combining marks: with their letter, one character too long.</summary>
    [Theory]
    [InlineData("a+", "*")]
    [InlineData("Bob a+", "Bob")]
    [InlineData("", "*")]
    [InlineData(" \t\u3000 ", "*")]
    [InlineData("\u200C\u200D\u2067\n", "*")]
    [InlineData("\u200E\u200F\u061C", "*")]
    [InlineData("{38} \u200Fxyz", "{38}")]
    [InlineData("{38}b\u200Dc", "{38}b")]
    [InlineData("{37}می\u200Cخواهم", "{37}می")]
    [InlineData("{33}👨‍👩‍👧", "{33}")]
    [InlineData("{32}👨‍👩‍👧", "{32}👨‍👩‍👧")]
    [InlineData("{37} 🇮🇷", "{37}")]
    public void What_a_cut_leaves_is_trimmed_and_a_name_with_nothing_left_takes_the_default(string name, string shown)
    {
        using var game = TestGame.Bare();
        string nameless = game.Ask(() => PlayerNames.OrDefault(null));

        // Trimming follows the cut. For "{37} 🇮🇷" the flag would end at unit 42, so the cut leaves
        // 37 letters and a space, and the space then goes too.
        string cut = game.Ask(() => PlayerCard.Cleaned(Spelt(name), 0, 1).Name);

        Assert.Equal(shown == "*" ? nameless : Spelt(shown), cut);
    }

    /// <summary>
    /// The leaderboard keeps 13 units and "…"; the lobby's list, its texts, the history, the messages and a chat's title cut
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("a+", "*", "a+")]
    [InlineData("\u200B Bob\u200C", "Bob", "Bob")]
    [InlineData("abcdefghijkl a+", "abcdefghijkl…", "abcdefghijkl a+")]
    [InlineData("abcdefghijkl\u200Cxyz", "abcdefghijkl…", "abcdefghijkl\u200Cxyz")]
    [InlineData("\u200B \u200D", "*", "*")]
    public void Every_list_of_other_players_cuts_a_name_so(string name, string onLeaderboard, string inList)
    {
        using var game = TestGame.Bare();
        string nameless = game.Ask(() => PlayerNames.OrDefault(null));
        string Expected(string shown) => shown == "*" ? nameless : Spelt(shown);

        var shown = game.Ask(() => (LeaderboardRowUI.Shorten(Spelt(name), 14), PlayerNames.OrDefault(Spelt(name))));

        Assert.Equal((Expected(onLeaderboard), Expected(inList)), shown);
    }

    /// <param name="chosen">Null for no name at all.</param>
    [Theory]
    [InlineData("\u2067mi\nna\r\nand\u2028co\u2069", "mi na and co")]
    [InlineData("\u200B\u3000\n\u200D ", null)]
    public void A_neighbour_s_name_and_a_backend_s_name_each_take_one_line_and_spaces_alone_are_none(
        string name, string? chosen)
    {
        using var game = TestGame.Bare();

        Assert.Equal(chosen ?? game.Ask(() => PlayerNames.OrDefault(null)), game.Ask(() => PlayerCard.Cleaned(name, 0, 1).Name));
        // Chosen reports a name with nothing to show as null, where Cleaned already puts the
        // default in its place.
        Assert.Equal(chosen, PlayerNames.Chosen(name));
    }

    /// <summary>"+" is 41 combining marks, and "{N}" N letters.</summary>
    private static string Spelt(string text) =>
        Regex.Replace(text.Replace("+", new string('\u0301', 41), StringComparison.Ordinal), @"\{(\d+)\}",
            letters => new string('a', int.Parse(letters.Groups[1].Value, CultureInfo.InvariantCulture)));
}
