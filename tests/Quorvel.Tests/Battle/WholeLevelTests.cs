/*
 * Plays whole levels from start to result, once with a simple player who spells words by pointer
 * and once with nobody playing. The player takes a turn every few real seconds until a town falls
 * or the game ends. The outcome is then read back from the save, after a restart or a fresh load,
 * so that it is known to have been stored.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Core;
using Quorvel.Testing;

namespace Quorvel.Tests.Battle;

public sealed class WholeLevelTests
{
    private const float SecondsToFindAWord = 4;
    private const int TroopsToAttack = 3;

    [Theory]
    [InlineData("en", 1)]
    [InlineData("fa", 1)]
    [InlineData("en", 4)]
    [InlineData("fa", 4)]
    public void A_level_is_played_by_pointer_to_its_saved_stars(string language, int level)
    {
        using var game = Play.Level(level, options: new TestOptions { Language = language });
        var (battle, hud, town) = (game.Get<BattleStateManager>(), game.Get<HealthBarUI>(), game.Town(isPlayer: false));

        // Ends on a defeat as well, so a lost level reaches the check below instead of looping on.
        while (!town.isDead && !game.Get<GameManager>().HasEnded)
        {
            TakeATurn(game);
            // Attacks only with at least four troops; the stance is tested first because the
            // button would otherwise switch it back.
            if (battle.playerState == BattleState.Defense && battle.activePlayers.Count > TroopsToAttack)
                game.Click("StanceButton");
            // Measured in real time, since dragging a word slows the game clock.
            float next = Clock.RealTime + SecondsToFindAWord;
            game.WaitUntil(() => town.isDead || Clock.RealTime >= next);
        }

        Assert.True(town.isDead, $"The enemy's town stands with {town.currentHealth} points.");
        Assert.Equal(0.15f, Clock.Scale);
        game.WaitUntil(() => game.IsShown("WinPanel"));
        // Noted before the restart, which replaces the objects they are read from.
        var (stars, secondsLeft) = (GameManager.Instance!.GetCurrentStars(), Maths.RoundToInt(hud.RemainingTime));

        using var nextDay = game.Restart();
        nextDay.WaitForScene(SceneNames.Level);
        var saved = SaveManager.GetLevelData(LevelNames.Of(level));
        Assert.InRange(saved.stars, 1, 3);
        // The score is the seconds left plus 100 a star: 40 seconds and two stars would make 240.
        Assert.Equal((stars, secondsLeft + (100 * stars), 1), (saved.stars, saved.score, saved.timesCompleted));
        Assert.True(SaveManager.GetLevelData(LevelNames.Of(level + 1)).unlocked);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("fa")]
    public void Left_alone_the_level_is_lost_and_nothing_is_won(string language)
    {
        using var game = Play.Level(1, options: new TestOptions { Language = language });

        game.WaitUntil(() => GameManager.Instance!.HasEnded, game.Get<HealthBarUI>().RemainingTime + 5);

        Assert.True(game.IsShown("LosePanel"));
        // Loading again replaces what is in memory, so the checks speak of what was stored.
        game.Do(SaveManager.Load);
        Assert.Equal(0, SaveManager.GetLevelData("Level_1").timesCompleted);
        Assert.False(SaveManager.GetLevelData("Level_2").unlocked);
    }

    /// <summary>Saves up the letters of a barrier's word, and spells the longest word that the others make.</summary>
    private static void TakeATurn(TestGame game)
    {
        string goal = SceneSearch.First<StopBarrier>()?.Word ?? "";
        // The barrier's letters are taken out first, so that other words cannot use them up.
        string spare = Without(game.Ring, goal);
        // A word qualifies if the spare letters cover all of it, counting repeats. The barrier's
        // own word is exempt and outranks any length.
        string? best = game.Board.PossibleWords
            .Where(word => word.Length >= game.Board.minWordLength && (word == goal || Without(word, spare) == ""))
            .MaxBy(word => word == goal ? int.MaxValue : word.Length);
        // A letter is thrown away only when no word can be made and the ring has no room for
        // another.
        if (best != null)
            game.DragAcross(best);
        else if (game.Ring.Length == game.Board.maxCircleCapacity)
            game.DragToBin(spare[0]);
    }

    /// <summary>
    /// Takes away one occurrence for each letter of the second text and ignores letters that are
    /// absent: "hello" without "lo" leaves "hel".
    /// </summary>
    private static string Without(string letters, string taken) =>
        taken.Aggregate(letters, (left, letter) => left.IndexOf(letter) is >= 0 and var at ? left.Remove(at, 1) : left);
}
