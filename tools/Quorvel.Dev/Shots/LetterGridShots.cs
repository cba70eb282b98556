/*
 * Pictures one letter-grid game three times: with a word traced, after the grid has been played,
 * and, as the returned state, with the loss menu shown.
 */
using Quorvel.Game.MiniGames;

namespace Quorvel.Dev;

internal static class LetterGridShots
{
    [Shot("letter-grid-lost")]
    private static TestGame Played(TestOptions options, Snap snap)
    {
        var game = Play.Scene("LetterGrid", options, () => Prefs.SetInt(GridManager.LevelKey, 7));
        game.Wait(20);
        var word = game.FindGridWord();
        game.PressAt(word[0]);
        foreach (var tile in word[1..])
            game.MoveTo(tile);
        // Snapped before Release, while the word is still held under the pointer.
        snap(game, "letter-grid");

        game.Release();
        game.PlayLetterGrid();
        game.Wait(0.7f);
        snap(game, "letter-grid-won");
        game.WaitUntil(() => game.IsShown("LossMenu"), seconds: 200);
        game.Wait(1);
        return game;
    }
}
