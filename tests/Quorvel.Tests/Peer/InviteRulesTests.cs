/*
 * Passes match settings to InviteRules.Sanitise, which returns null for those it refuses.
 */
using Quorvel.Game.Net;
using Quorvel.Game.Peer;

namespace Quorvel.Tests.Peer;

public sealed class InviteRulesTests
{
    /// <summary>
    /// Wagers of 0 and 100 pass while -1 and 101 fail, so both ends count as allowed. Zero passes
    /// for both sizes together, but not for the table alone.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(10, 9, 100, true)]
    [InlineData(0, 2, 0, false)]
    [InlineData(3, 2, 0, false)]
    [InlineData(11, 2, 0, false)]
    [InlineData(8, 1, 0, false)]
    [InlineData(8, int.MaxValue, 0, false)]
    [InlineData(8, 3, 101, false)]
    [InlineData(8, 3, -1, false)]
    public void Only_playable_settings_are_taken(int table, int shortest, int wager, bool taken)
    {
        var given = new MpMatchSettings { table_size = table, min_word_len = shortest, wager = wager };
        Assert.Equal(taken, InviteRules.Sanitise(given, largestWager: 100) != null);
    }
}
