/*
 * Stages battle levels for pictures. The shots open a level through Play.Level, bring on a
 * situation by recruiting, casting, felling a town or shortening the time limit, and return the
 * game after a wait that decides which moment the picture shows. Muster places the troops for the
 * shots that need them at exact positions.
 */
using Quorvel.Game.Battle;
using Quorvel.Testing;

namespace Quorvel.Dev;

internal static class LevelFlowShots
{
    [Shot("level-spells")]
    private static TestGame Spells(TestOptions options)
    {
        var game = Play.Level(5, options: options);
        game.WaitUntil(() => game.Get<AbilityManager>().abilities.Any(slot => slot.cloudController!.Owner.IsActive), 40);
        // The charge grows with the enum value, so a spell of value 0 gets 1 and one of value 3
        // gets 4.
        foreach (var spell in Enum.GetValues<AbilityType>())
            game.Charge(spell, 1 + (int)spell);
        Muster(game, "spearman", isPlayer: true, -10.5f, -9.5f);
        Muster(game, "imp", isPlayer: false, -2.5f, -1.5f, 1.5f, 2.5f, 3.2f);
        game.Cast(AbilityType.سپر, new Vector2(-10.2f, 1));
        game.Cast(AbilityType.مین, new Vector2(-7.2f, 2));
        game.Cast(AbilityType.فریز, new Vector2(-3.8f, 1));
        game.Wait(0.8f);
        // Cast after the others so that spells of different ages share the picture: this one has
        // run for 0.25 seconds at the end, the first three for about 1.05.
        game.Cast(AbilityType.انفجار, new Vector2(0.8f, 0.5f));
        game.Wait(0.25f);
        return game;
    }

    [Shot("level-obstacles")]
    private static TestGame Obstacles(TestOptions options, Snap snap)
    {
        var game = Play.Level(4, options: options);
        game.Wait(2);
        snap(game, "level-obstacles-ahead");
        game.Click("StanceButton");
        Muster(game, "spearman", isPlayer: true, -3.5f, -0.5f, 1.6f, 2.4f);
        game.Click("LookAheadButton");
        game.Wait(1.5f);
        return game;
    }

    [Shot("town-falling")]
    private static TestGame TownFalling(TestOptions options)
    {
        var game = Play.Level(1, options: options);
        game.Click("LookAheadButton");
        Muster(game, "spearman", isPlayer: true, 10.5f, 11.2f);
        game.Click("StanceButton");
        game.Wait(1);
        game.Fell(game.Town(isPlayer: false));
        game.Wait(1.6f);
        return game;
    }

    [Shot("win")]
    private static TestGame Win(TestOptions options)
    {
        // The same word is given to the level and then dragged, so it must be spelled in the
        // script of the chosen language.
        string word = options.Language == "fa" ? "ستاره" : "stone";
        var game = Play.Level(1, word, options);
        game.DragAcross(word);
        game.Wait(3);
        game.Fell(game.Town(isPlayer: false));
        game.Wait(4.4f);
        return game;
    }

    [Shot("lose")]
    private static TestGame Lose(TestOptions options, Snap snap)
    {
        var game = Play.Level(1, options: options);
        game.Fell(game.Town(isPlayer: true));
        game.Wait(3);
        game.Click("ExitPanelButton");
        snap(game, "lose-closed");
        // The first loss ends with its panel closed for a snap, so the level is played again and
        // lost anew; the returned state then has the panel open.
        game.Click("AgainButton");
        game.Wait(2);
        game.Fell(game.Town(isPlayer: true));
        game.Wait(3);
        return game;
    }

    [Shot("lose-time")]
    private static TestGame LoseOnTime(TestOptions options)
    {
        // The table holds nothing but Level_1 with a loseTime of 3, and replaces the resource
        // during preparation; the wait of 4 below then outlasts the limit.
        var table = new LevelStarDatabase { levels = [new() { stageName = "Level_1", loseTime = 3 }] };
        var game = Play.Level(1, options: options, prepare: () => Resources.Replace("LevelStarDatabase", table));
        game.Wait(4);
        return game;
    }

    [Shot("pause")]
    private static TestGame Pause(TestOptions options)
    {
        var game = Play.Level(3, options: options);
        game.Wait(5);
        game.Click("PauseButton");
        game.Wait(0.5f);
        return game;
    }

    private static void Muster(TestGame game, string unit, bool isPlayer, params float[] places)
    {
        // Each place is the x of one unit, so two places recruit two units and none recruit
        // nobody.
        foreach (float x in places)
            game.Recruit(unit, x, isPlayer);
    }
}
