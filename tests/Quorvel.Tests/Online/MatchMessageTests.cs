/*
 * Compares the text that MatchMessage writes with the exact JSON expected on the wire, so a change
 * in field order or number format fails here.
 */
using Quorvel.Game.Online;

namespace Quorvel.Tests.Online;

public sealed class MatchMessageTests
{
    /// <summary>
    /// A ping of -1 means unknown and leaves "pg" out. Spell positions carry two decimals (2
    /// becomes 2.00), while a speed of 1.5 stays as it is.
    /// </summary>
    public static TheoryData<string, string> Forms => new()
    {
        { MatchMessage.Ready(1500), """{"t":"ready","maxhp":1500}""" },
        { MatchMessage.State(1200, 40, pingMs: -1), """{"t":"s","hp":1200,"sc":40}""" },
        { MatchMessage.State(1200, 40, pingMs: 85), """{"t":"s","hp":1200,"sc":40,"pg":85}""" },
        { MatchMessage.Chat(2, "a\"b"), """{"t":"e","k":"chat","m":2,"txt":"a\"b"}""" },
        {
            MatchMessage.Spawn(33, 20, 1.5f, 90, "ab"),
            """{"t":"e","k":"spawn","item":33,"dmg":20,"spd":1.5,"hp":90,"id":"ab","own":""}"""
        },
        { MatchMessage.Snapshot("a,b", "1,2"), """{"t":"e","k":"snap","ids":"a,b","hps":"1,2"}""" },
        { MatchMessage.Spell(3, new Vector2(-1.5f, 2), "ab"), """{"t":"e","k":"spell","a":3,"x":-1.50,"y":2.00,"id":"ab"}""" },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Messages_have_the_form_that_peers_expect(string written, string expected) => Assert.Equal(expected, written);
}
