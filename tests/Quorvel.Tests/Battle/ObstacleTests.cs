/*
 * Plays levels that carry barbed wire, barriers and gunners, and checks when each appears, what it
 * does to troops and how it goes. The levels come in groups of four with no, one, two and three
 * obstacles, so the tests pick level 2 for wire, 3 for wire and barrier, and 4 for the gunner too.
 * Troops are the still or slow dummies made by SpellTests, whose 500 health gives exact figures.
 * The last test checks the word data itself.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Board;
using Quorvel.Game.Core;
using Quorvel.Testing;

namespace Quorvel.Tests.Battle;

public sealed class ObstacleTests
{
    /// <summary>
    /// The obstacle count is (level - 1) % 4 and the difficulty (level - 1) / 4 + 1: level 90 gives
    /// 89 % 4 = 1 and 22 + 1 = 23.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(2, 1, 1)]
    [InlineData(4, 3, 1)]
    [InlineData(5, 0, 2)]
    [InlineData(90, 1, 23)]
    public void Every_four_levels_go_from_no_obstacle_to_three(int level, int obstacles, int difficulty)
    {
        using var game = Play.Level(level);
        game.Wait(1);

        // An obstacle without a word is not counted, even if its object is in the scene.
        Assert.Equal(obstacles, SceneSearch.All<WordObstacle>().Count(obstacle => obstacle.Word != null));
        Assert.Equal(difficulty, game.Get<ObstacleWordManager>().levelToLoad);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("fa")]
    public void A_barrier_holds_troops_until_its_word_is_spelled(string language)
    {
        using var game = Play.Level(3, ring: "", new TestOptions { Language = language });
        game.Wait(1);
        var barrier = game.Get<StopBarrier>();
        float x = barrier.Owner.Position.X;
        game.Click("StanceButton");
        // The troop starts 2 short of the barrier with speed 2, so two seconds are enough to reach
        // it, and only the barrier keeps it on the near side.
        var troop = SpellTests.Dummy(game, true, new Vector2(x - 2, 0.1f), speed: 2).Owner;
        game.Wait(2);
        Assert.True(troop.Position.X < x);

        game.Deal(barrier.Word!);
        game.DragAcross(barrier.Word!);
        game.Wait(2);

        Assert.True(troop.Position.X > x);
        // Spelling one word removes one obstacle: the wire of the same level keeps its sign.
        Assert.Equal((false, true), (game.IsShown("BarrierSign"), game.IsShown("WireSign")));
    }

    [Fact]
    public void Only_the_words_of_standing_obstacles_are_sent_again()
    {
        using var game = Play.Level(3, ring: "");
        game.Wait(1);
        string standing = game.Get<StopBarrier>().Word!;
        // All three steps run in one call, so no frame comes between them. The ability manager's
        // routines are stopped to keep its letters out of the queue, the wire's word is spelled,
        // and what was queued earlier is thrown away.
        game.Do(() =>
        {
            game.Get<AbilityManager>().StopAllRoutines();
            ObstacleWordManager.Instance!.CheckWordAgainstObstacles(game.Get<BarbedWire>().Word!);
            WordBoard.ClearLetterQueue();
        });

        game.WaitUntil(() => WordBoard.HasQueuedLetters, 31);

        string queued = "";
        while (WordBoard.TryDequeueQueuedLetter(out char letter))
            queued += letter;
        // Sorting both sides compares which letters came and how often, and leaves their order
        // open.
        Assert.Equal(standing.Order(), queued.Order());
    }

    [Fact]
    public void Wire_wounds_once_a_second_and_breaks_after_ten_wounds_even_if_one_kills()
    {
        using var game = Play.Level(2);
        var wire = game.Get<BarbedWire>();
        var place = wire.Owner.Position with { Y = 0.1f };
        var (sturdy, frail) = (SpellTests.Dummy(game, true, place), SpellTests.Dummy(game, true, place));
        game.Wait(0.3f);
        // Lowered only once both units stand in the wire, so that a later wound kills this one
        // while the other goes on being hurt.
        frail.currentHealth = 1;

        game.WaitUntil(() => !wire.IsAlive(), 8);

        // The sturdy unit loses exactly 40 of its 500; a wire that broke sooner or later would
        // leave another figure.
        Assert.Equal((460, true), (sturdy.currentHealth, frail.isDead));
    }

    [Fact]
    public void A_gunner_shoots_what_is_in_range_and_falls_with_its_health()
    {
        using var game = Play.Level(4);
        var gunner = game.Get<GunnerEnemy>();
        var near = SpellTests.Dummy(game, true, new Vector2(gunner.Owner.Position.X - 2.5f, 0.1f));
        var far = SpellTests.Dummy(game, true, new Vector2(1, 0.1f));
        game.Wait(1);
        // The far unit is compared with its full health, so a single stray shot at it fails the
        // test.
        Assert.True(near.currentHealth < far.currentHealth && far.currentHealth == far.maxHealth);

        game.Fell(gunner.Owner.Require<HealthSystem>());
        game.Step(3);

        Assert.Equal((false, false), (gunner.IsAlive(), game.IsShown("GunnerSign")));
    }

    [Theory]
    [InlineData("en", "En")]
    [InlineData("fa", "")]
    public void Every_obstacle_and_spell_word_can_be_spelled_in_a_new_ring_at_its_level(string language, string suffix)
    {
        using var game = Play.Level(1, options: new TestOptions { Language = language });
        var minimums = game.Get<LevelThemeManager>().MinWordLengths;
        // The word is passed as the message, so a failure names the word that cannot be spelled.
        void AssertSpellable(string word, int shortest) => Assert.True(
            WordDatabase.Instance.CheckIfNormalizedWordExists(WordDatabase.ToKey(word))
            && word.Length >= shortest && word.Length <= game.Board.maxCircleCapacity, word);

        foreach (var entry in Resources.Require<WordDatabaseWrapper>($"WordData{suffix}").entries)
            AssertSpellable(entry.word, 3);
        for (int i = 0; i < LevelThemeManager.TotalLevels; i++)
        {
            // The index starts at 0, so index 4, which is level 5, reads levelID 2. Single also
            // fails when an ID is missing or appears twice.
            var entry = Resources.Require<ObstacleJsonData>($"ObstacleWords{suffix}")
                .levels!.Single(level => level.levelID == (i / 4) + 1);
            // The first word of each kind is checked against the level's own minimum length; the
            // minimums repeat when there are more levels than entries.
            foreach (string word in new[] { entry.barbedWords![0], entry.barrierWords![0], entry.gunnerWords![0] })
                AssertSpellable(word, minimums[i % minimums.Count]);
        }
    }
}
