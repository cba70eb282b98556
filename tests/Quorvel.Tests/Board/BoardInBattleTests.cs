/*
 * Checks two links between the letter board and the battle in a real level: a special word harms
 * the enemy's town, and harm to the player's town moves the letters.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Board;

namespace Quorvel.Tests.Board;

public sealed class BoardInBattleTests
{
    [Fact]
    public void A_special_words_missiles_strike_the_enemys_town()
    {
        using var game = Play.Level(1, ring: "star");
        var keep = GameBoardManager.Instance!.BossEnemy!.GetInChildren<HealthSystem>()!;
        // Shortens the wait for the mission cloud.
        ScrollMissionManager.Instance!.timePerDot = 0.01f;
        game.WaitUntil(() => game.IsShown("MissionCloud"));
        // Buying by hand keeps bought troops from doing the damage instead of the missiles.
        game.Click("ModeButton");

        game.DragAcross("star");

        game.WaitUntil(() => keep.GetHealthPercent() < 1, seconds: 15);
    }

    [Fact]
    public void A_blow_to_the_players_town_rattles_the_ring()
    {
        using var game = Play.Level(1, ring: "cat");
        var rest = game.PointsOf("c");

        game.Do(() => GameBoardManager.Instance!.BossPlayer!.GetInChildren<HealthSystem>()!.TakeDamage(20));
        game.Step();

        Assert.NotEqual(rest, game.PointsOf("c"));
    }
}
