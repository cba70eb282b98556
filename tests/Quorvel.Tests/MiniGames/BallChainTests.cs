/*
 * Covers the ball chain game from its word search up to whole stages played through scenes. The
 * search is tested directly on strings, while the other tests start a scene, wait for the chain to
 * reach a known state and then shoot or play. The aimed shots stop the chain first and go through
 * ShootAt, which turns a place on the path into a press on the screen. Saved stage indexes count
 * from 0, while stageID counts from 1.
 */
using Quorvel.Game.Core;
using Quorvel.Game.MiniGames;

namespace Quorvel.Tests.MiniGames;

public sealed class BallChainTests
{
    /// <summary>
    /// The shot is an index into the chain, and a match must include it. In "qtacq" index 2 is the
    /// a, and "cat" is found by reading backwards. With at most 4 letters "qstart" gives "tart",
    /// and "catqq" gives nothing because "cat" ends just before index 3.
    /// </summary>
    [Theory]
    [InlineData("qtacq", 2, 3, 7, "cat")]
    [InlineData("qstart", 2, 4, 5, "start")]
    [InlineData("qstart", 2, 4, 4, "tart")]
    [InlineData("catqq", 3, 3, 7, null)]
    [InlineData("qtoq", 1, 1, 9, "to")]
    public void The_longest_word_through_the_shot_is_found_in_either_direction(string chain, int shot, int min, int max,
        string? word)
    {
        using var game = new TestGame();
        Assert.Equal(word, ChainMatcher.Find(chain, shot, min, max)?.Word);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("fa")]
    public void A_stage_is_won_from_the_picker_for_coins_and_the_next_is_lost_by_doing_nothing(string language)
    {
        var first = Play.FromPicker("ball-chain", "BallChain", new TestOptions { Language = language });
        first.PlayBallChain();
        Assert.True(first.IsShown("WinMenu"));
        first.WaitForScene(SceneNames.Loading);
        Assert.True(first.Player.GetCoins() > 100);

        // The restarted game goes on from the saved progress, so this is the second stage, and
        // losing it must leave the player there.
        using var game = first.Restart(options => options.WithSetting("START_SCENE", "BallChain"));
        game.WaitUntil(() => SceneSearch.Named("LossMenu") != null, seconds: 200);
        game.Click("RestartButton");
        game.WaitForScene("BallChain");
        Assert.Equal(2, BallChainLevelManager.Stage!.stageID);
    }

    /// <summary>
    /// A stage passes if it can be won with one of the seeds 1 to 3, since a single deal may be
    /// unlucky.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("fa")]
    public void Every_stage_can_be_won_at_a_persons_pace(string language) => Assert.All(Enumerable.Range(0, 24), index =>
        Assert.Contains(Enumerable.Range(1, 3), seed =>
        {
            var options = new TestOptions { Language = language, Seed = seed };
            using var game = Play.Scene("BallChain", options, () => Prefs.SetInt(BallChainLevelManager.IndexKey, index));
            game.PlayBallChain();
            return game.IsShown("WinMenu");
        }));

    [Theory]
    [InlineData(0.35f, 0)]
    [InlineData(-0.35f, 1)]
    public void A_shot_goes_in_on_the_side_where_it_lands_and_the_chain_closes_up(float pastTheFront, int index)
    {
        using var game = Play.Scene("BallChain");
        var (core, cannon) = (game.Get<BallChainCore>(), game.Get<BallChainShooter>());
        game.WaitUntil(() => core.Chain.Count == 4, seconds: 30);
        var shot = cannon.CurrentBall!;
        // With the same letter on the shot and on the chain, the landing spells no word that would
        // take balls away before the order is checked.
        game.Do(() => core.Chain.Append(shot).ToList().ForEach(ball => ball.Setup('q', Color.White)));
        core.chainSpeed = 0;

        ShootAt(game, core.Chain[0].PathProgress + pastTheFront);

        // The front ball has the greatest progress, so landing 0.35 past it puts the shot at index
        // 0, and landing 0.35 short of it puts the shot at index 1.
        Assert.Same(shot, core.Chain[index]);
        Assert.Equal(core.ballDiameter, core.Chain[1].PathProgress - core.Chain[2].PathProgress, tolerance: 0.001f);
    }

    [Fact]
    public void A_bomb_between_two_balls_goes_off_once_and_wins_without_paying()
    {
        using var game = Play.Scene("BallChain", prepare: () => Prefs.SetInt(BallChainLevelManager.IndexKey, 2));
        var core = game.Get<BallChainCore>();
        game.WaitUntil(() => core.Chain is [{ PathProgress: > 8.9f }, ..], seconds: 60);
        game.Do(game.Get<BallChainShooter>().CurrentBall!.SetupAsBomb);
        core.chainSpeed = 0;

        // Straight above the cannon, so that both balls are touched in the same step.
        core.Chain[0].PathProgress = 8.9f;
        ShootAt(game, 8.5f);

        // The balance is still the 100 coins a new player has, although the win menu is shown.
        Assert.Equal((true, 100, 1), (game.IsShown("WinMenu"), game.Coins, game.Sounds.Count(name => name.EndsWith("blast"))));
    }

    [Fact]
    public void Back_leads_to_the_picker_however_many_stages_were_played()
    {
        using var game = Play.FromPicker("ball-chain", "BallChain", new TestOptions { Language = "en" });
        game.PlayBallChain();
        game.WaitForScene(SceneNames.Loading);
        game.WaitForScene("BallChain");
        game.Click("BackButton");
        game.WaitForScene(SceneNames.MiniGames);
    }

    /// <summary>
    /// Presses at the screen position of the given path progress and releases to fire, then waits
    /// so that the shot has landed before the caller looks at the chain.
    /// </summary>
    private static void ShootAt(TestGame game, float progress)
    {
        game.PressAt(game.Ask(() => Camera.WorldToScreen(game.Get<BallChainCore>().GetPointOnPath(progress))));
        game.Release();
        game.Wait(1.5f);
    }
}
