/*
 * Puts the letter board into chosen states for pictures: a word being spelled, a stuck board and
 * then a hint, the manual mode, a crowded desk and the choice of a hint character. Each shot
 * starts a level, sets what it needs by dealing letters or changing the game's data, and then
 * waits, so the length of a wait decides which moment is seen.
 */
using Quorvel.Game.Board;
using Quorvel.Game.Core;
using Quorvel.Testing;

namespace Quorvel.Dev;

internal static class BoardShots
{
    [Shot("board-spelling")]
    private static TestGame Spelling(TestOptions options, Snap snap)
    {
        bool persian = options.Language == "fa";
        var game = Play.Level(1, options: options);
        // The dealt letters must hold both words spelled below: aetsdgo has dog and sea, and the
        // Persian set has its two.
        game.Do(() => game.Board.Deal(persian ? "رتسهاپب" : "aetsdgo"));
        game.Wait(7);
        game.DragAcross(persian ? "پر" : "dog");
        game.Wait(0.2f);
        snap(game, "board-word");
        game.Wait(1.1f);
        game.HoldAcross(persian ? "سه" : "sea");
        game.Wait(0.9f);
        return game;
    }

    [Shot("board-hint")]
    private static TestGame Hint(TestOptions options, Snap snap)
    {
        var game = Play.Level(1, options.Language == "fa" ? "ثظضغذژچ" : "qxzvjkq", options);
        game.Wait(0.6f);
        snap(game, "board-stuck");
        game.Wait(3);
        game.Deal(options.Language == "fa" ? "دپرتگشب" : "cpaktgb");
        // Waits for the hint itself rather than for a set time: the picture is due once exactly
        // two HintLine objects are there.
        game.WaitUntil(() => game.FindAll("HintLine").Count == 2);
        game.Wait(0.5f);
        return game;
    }

    [Shot("board-manual")]
    private static TestGame Manual(TestOptions options)
    {
        var game = Play.Level(1, options: options);
        game.Click("ModeButton");
        game.Do(() => ScrollMissionManager.Instance!.timePerDot = 0.1f);
        game.Get<TroopBank>().bankedScore = 14;
        game.Do(() => game.Get<TroopBank>().SetSpawnMode(SpawnMode.Manual, animate: false));
        game.Wait(4.2f);
        game.DragToBin(game.Ring[0]);
        game.Wait(0.7f);
        return game;
    }

    /// <summary>The desk at its most crowded: every upgrade bought and every troop on offer.</summary>
    [Shot("board-upgraded")]
    private static TestGame Upgraded(TestOptions options)
    {
        var game = Play.Level(80, options: options, prepare: () =>
        {
            var player = UpgradeDataManager.Instance!;
            player.Data.playerLevel = 50;
            // Each item in the database must have a saved entry, since its level is set without a
            // check for null.
            foreach (var item in player.database.items)
                player.GetSavedItem(item.itemID)!.currentLevel = item.maxLevel;
            Prefs.SetString(HintSelectionManager.SaveKey, "hoopoe");
        });
        game.Click("ModeButton");
        // Up to 60 seconds are given for the ring to reach its capacity and the rail to fill.
        // PossibleWords is read anew for the second drag, as the first may have changed the
        // letters.
        game.WaitUntil(() => game.Ring.Length == game.Board.maxCircleCapacity && !game.Board.RailHasRoom, seconds: 60);
        game.DragAcross(game.Board.PossibleWords[^1]);
        game.Wait(1);
        game.DragAcross(game.Board.PossibleWords[0]);
        game.Wait(0.9f);
        return game;
    }

    [Shot("hint-selection")]
    private static TestGame HintSelection(TestOptions options)
    {
        var game = Play.Level(1, options: options, prepare: () => UpgradeDataManager.Instance!.Data.playerLevel = 4);
        game.Click("HintCharacter");
        game.Wait(1.2f);
        return game;
    }
}
