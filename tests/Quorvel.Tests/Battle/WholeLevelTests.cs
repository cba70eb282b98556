using Quorvel.Game.Battle;
using Quorvel.Game.Core;
using Quorvel.Testing;

namespace Quorvel.Tests.Battle;

public sealed class WholeLevelTests
{
    private const float SecondsToFindAWord = 4;
    private const int TroopsToAttack = 3;

    [Theory]
    [InlineData("en")]
    [InlineData("fa")]
    public void The_first_level_is_played_by_pointer_to_its_saved_stars(string language)
    {
        using var game = Play.Level(1, options: new TestOptions { Language = language });
        var (battle, hud, town) = (game.Get<BattleStateManager>(), game.Get<HealthBarUI>(), game.Town(isPlayer: false));

        while (!town.isDead && !game.Get<GameManager>().HasEnded)
        {
            TakeATurn(game);
            if (battle.playerState == BattleState.Defense && battle.activePlayers.Count > TroopsToAttack)
                game.Click("StanceButton");
            float next = Clock.RealTime + SecondsToFindAWord;
            game.WaitUntil(() => town.isDead || Clock.RealTime >= next);
        }

        Assert.True(town.isDead, $"The enemy's town stands with {town.currentHealth} points.");
        Assert.Equal(0.15f, Clock.Scale);
        game.WaitUntil(() => game.IsShown("WinPanel"));
        var (stars, secondsLeft) = (GameManager.Instance!.GetCurrentStars(), Maths.RoundToInt(hud.RemainingTime));

        using var nextDay = game.Restart();
        nextDay.WaitForScene(SceneNames.Level);
        var saved = SaveManager.GetLevelData("Level_1");
        Assert.InRange(saved.stars, 1, 3);
        Assert.Equal((stars, secondsLeft + (100 * stars), 1), (saved.stars, saved.score, saved.timesCompleted));
        Assert.True(SaveManager.GetLevelData("Level_2").unlocked);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("fa")]
    public void Left_alone_the_level_is_lost_and_nothing_is_won(string language)
    {
        using var game = Play.Level(1, options: new TestOptions { Language = language });

        game.WaitUntil(() => GameManager.Instance!.HasEnded, game.Get<HealthBarUI>().RemainingTime + 5);

        Assert.True(game.IsShown("LosePanel"));
        game.Do(SaveManager.Load);
        Assert.Equal(0, SaveManager.GetLevelData("Level_1").timesCompleted);
        Assert.False(SaveManager.GetLevelData("Level_2").unlocked);
    }

    private static void TakeATurn(TestGame game)
    {
        if (game.Board.PossibleWords.MaxBy(word => word.Length) is { } best && best.Length >= game.Board.minWordLength)
            game.DragAcross(best);
        else if (game.Ring.Length == game.Board.maxCircleCapacity)
            game.DragToBin(game.Ring[0]);
    }
}
