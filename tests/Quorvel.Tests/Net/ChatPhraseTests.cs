/*
 * Checks how chat phrases are cleaned: direction controls are dropped, line breaks become spaces,
 * and the text is held to 30 characters.
 */
using Quorvel.Game.Net;

namespace Quorvel.Tests.Net;

public sealed class ChatPhraseTests
{
    /// <summary>
    /// Trimming comes after the cut as well: 29 digits and a space fill the 30 places, and the
    /// space then goes.
    /// </summary>
    [Theory]
    [InlineData("\u202Egg\u202C", "gg")]
    [InlineData(" \u2067ha\nha\u2069 ", "ha ha")]
    [InlineData("\u202A\u202B\u202D\u2066\u2068", "")]
    [InlineData("ببین استاد چطوری بازی می‌کنه\u200F", "ببین استاد چطوری بازی می‌کنه\u200F")]
    [InlineData("\u202E123456789012345678901234567890!", "123456789012345678901234567890")]
    [InlineData("so\u2028rude\u2029", "so rude")]
    [InlineData("12345678901234567890123456789 ab", "12345678901234567890123456789")]
    [InlineData("12345678901234567890123456789\u200Cab", "12345678901234567890123456789")]
    public void A_phrase_keeps_its_words_and_loses_what_would_turn_them(string written, string kept) =>
        Assert.Equal(kept, MpChatPhrases.Clean(written));
}
