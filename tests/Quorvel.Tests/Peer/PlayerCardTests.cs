using Quorvel.Game.Core;
using Quorvel.Game.Peer;

namespace Quorvel.Tests.Peer;

public sealed class PlayerCardTests
{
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

    [Fact]
    public void A_neighbour_s_name_and_a_backend_s_name_each_take_one_line()
    {
        using var game = TestGame.Bare();
        const string Name = "\u2067mi\nna\r\nand\u2028co\u2069";

        Assert.Equal("mi na and co", game.Ask(() => PlayerCard.Cleaned(Name, 0, 1).Name));
        Assert.Equal("mi na and co", PlayerNames.Chosen(Name));
    }
}
