using Quorvel.Game.Core;
using Quorvel.Game.MiniGames;

namespace Quorvel.Tests.MiniGames;

public sealed class BallChainTests
{
    [Theory]
    [InlineData("qtacq", 2, 3, 7, "cat")]
    [InlineData("qstart", 2, 4, 5, "start")]
    [InlineData("qstart", 2, 4, 4, "tart")]
    [InlineData("catqq", 3, 3, 7, null)]
    [InlineData("qtoq", 1, 1, 9, "to")]
    public void The_longest_word_through_the_shot_is_found_in_either_direction(string chain, int shot, int min, int max, string? word)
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

        using var game = first.Restart(options => options.WithSetting("START_SCENE", "BallChain"));
        game.WaitUntil(() => SceneSearch.Named("LossMenu") != null, seconds: 200);
        game.Click("RestartButton");
        game.WaitForScene("BallChain");
        Assert.Equal(2, BallChainLevelManager.Stage!.stageID);
    }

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
}
