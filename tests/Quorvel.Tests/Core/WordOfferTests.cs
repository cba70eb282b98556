/*
 * Checks the split between words that count when spelt and the narrower set of everyday words the
 * game may offer. Two tests drive a running board and compare what it shows with the shipped
 * lists, read once into static sets; the bot is stepped on its own inside such a game. The other
 * two look at the word lists in the data folder. WordDatabase.Instance is shared by the process,
 * so it is read only after a game has started, and read again after a restart.
 */
using Quorvel.Game.Board;
using Quorvel.Game.Core;
using Quorvel.Game.Online;
using Quorvel.Tests.Board;

namespace Quorvel.Tests.Core;

/// <summary>Every real word counts when it is spelt, and what the game offers a player is an everyday word.</summary>
public sealed class WordOfferTests
{
    private static readonly HashSet<string> Everyday = ListOf("en-picks"), Accepted = ListOf("en");

    [Theory]
    [InlineData("serf")]
    [InlineData("greyed")]
    [InlineData("flavour")]
    public void A_real_word_that_is_not_everyday_counts_on_a_level_board_but_is_never_offered(string word)
    {
        using var game = Desks.Open(word);
        // An absent word proves little by itself; the payout below shows that the letters to spell
        // it were there.
        Assert.DoesNotContain(word, game.Board.PossibleWords);

        game.DragAcross(word);
        Assert.DoesNotContain("wrong", game.Sounds);
        Assert.True(game.Bank > 0, $"{word} paid nothing");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_ring_the_hints_and_the_bot_offer_only_everyday_words(int seed)
    {
        using var game = Play.Level(1, options: Desks.Alone with { Seed = seed });
        HashSet<string> rings = [], offered = [], hinted = [];
        for (int frame = 1; frame <= 1500; frame++)
        {
            // 1500 waits of 0.2 seconds make 300 seconds of play, with a move every 25 frames, or
            // five seconds.
            game.Wait(0.2f);
            rings.Add(game.Ring);
            offered.UnionWith(game.Board.PossibleWords);
            bool isHinting = game.IsShown("HintPopup");
            // The pattern needs exactly one "try: ", so a text ending in "try: STONE" yields
            // "stone". It is lowered because the sets compare by case.
            if (isHinting && game.TextOf("HintPopup/Message").Split("try: ") is [_, var hint] && !hint.Contains(' '))
                hinted.Add(hint.ToLowerInvariant());
            if (frame % 25 != 0)
                continue;
            // Playing a word, or binning a letter when none is offered, keeps the ring changing so
            // that many rings are seen.
            if (game.Board.PossibleWords is [.., var longest])
                game.DragAcross(longest);
            else if (game.Ring.Length >= 5)
                game.DragToBin(game.Ring[0]);
        }

        // Rings that could spell real words which are not everyday came by, so a board that offered those would be caught.
        var rare = new WordIndex(Accepted.Except(Everyday), WordDatabase.ShortestWord, WordDatabase.LongestWord);
        List<string> spellable = [];
        foreach (string ring in rings)
            rare.AddFormable(ring, spellable);
        Assert.True(spellable.Count > 10, $"only {spellable.Count} rare words could be spelt");

        // An empty set is a subset of any other, so without this the hint check could pass unseen.
        Assert.NotEmpty(hinted);
        Assert.Subset(Everyday, offered);
        Assert.Subset(Everyday, hinted);
        Assert.Subset(Everyday, game.Ask(() => BotWords(minutes: 10)));
    }

    [Fact]
    public void Edited_lists_stand_and_only_a_word_that_counts_is_offered()
    {
        using var game = new TestGame(new TestOptions
        {
            BeforeStart = () =>
            {
                // "cat" and "zzz" are in both lists, "dog" and "qoph" only count, and "act" is
                // only a pick.
                DataFolder.WriteText(WordListFile.EnglishFileName, WordListFile.ToJson(["cat", "dog", "zzz", "qoph"]));
                DataFolder.WriteText(WordListFile.EnglishPicksFileName, WordListFile.ToJson(["cat", "zzz", "act"]));
            },
        });
        var words = WordDatabase.Instance;

        Assert.Equal([true, true, false], new[] { "qoph", "dog", "act" }.Select(words.CheckIfWordExists));
        // The letters also spell "dog" and "act", but the first is no pick and the second does not
        // count.
        Assert.Equal(["cat", "zzz"], words.GetPossibleWords([.. "zzzcatdog"]));
        // Letters are drawn only from the offerable words "cat" and "zzz".
        Assert.All(Enumerable.Range(0, 100), _ => Assert.Contains(words.GetRandomLetterWeighted(), "catz"));

        // A list of its own that has no everyday word offers all of its words rather than none.
        game.Do(() => DataFolder.WriteText(WordListFile.EnglishPicksFileName, WordListFile.ToJson(["act"])));
        using var again = game.Restart();
        Assert.Equal(["cat", "dog", "zzz"], WordDatabase.Instance.GetPossibleWords([.. "zzzcatdog"]));
    }

    [Fact]
    public void A_new_data_folder_gets_both_english_lists_and_every_shipped_everyday_word_counts()
    {
        using var game = new TestGame();

        Assert.Subset(Accepted, Everyday);
        // The sets hold distinct words, so a repeated entry in a written file would break the
        // equal counts.
        int CountIn(string file) => Json.Read<WordDataListWrapper>(game.FileText(file)).Items!.Count;
        Assert.Equal(Accepted.Count, CountIn(WordListFile.EnglishFileName));
        Assert.Equal(Everyday.Count, CountIn(WordListFile.EnglishPicksFileName));
    }

    /// <summary>What a bot that always finds a word spells from its own table in so many minutes.</summary>
    private static HashSet<string> BotWords(int minutes)
    {
        var profile = new TierProfile
        {
            findChance = 1, mistakeChance = 0, thinkMin = 0.5f, thinkMax = 1, secondsPerLetter = 0.2f,
        };
        var speller = new BotSpeller(new MpBotBrain(), profile, new BoardPace(TableSize: 7, LetterSeconds: 1));
        List<string> spelt = [];
        // Ten minutes is 2400 steps of 0.25 seconds, and must give over 40 words, repeats
        // included.
        for (float time = 0; time < minutes * 60; time += 0.25f)
        {
            if (speller.Step(0.25f) is { } word)
                spelt.Add(word);
        }
        Assert.True(spelt.Count > minutes * 4, $"the bot spelt only {spelt.Count} words");
        return [.. spelt];
    }

    private static HashSet<string> ListOf(string name) => [.. Content.ReadText($"words/{name}.txt")
        .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)];
}
