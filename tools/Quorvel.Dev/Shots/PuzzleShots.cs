/*
 * Pictures the crossword and the safe wheel in play, won and lost. The level is written to Prefs
 * before the scene opens, because the scene starts from it, and both shots end in Lost, whose
 * state is the one returned.
 */
using Quorvel.Game.MiniGames;

namespace Quorvel.Dev;

internal static class PuzzleShots
{
    [Shot("crossword-lost")]
    private static TestGame Crossword(TestOptions options, Snap snap)
    {
        var game = Play.Scene("Crossword", options, () =>
        {
            Prefs.SetInt(CrosswordGridCore.LevelKey, 14);
            Prefs.SetInt(CrosswordGridCore.GhandoonKey, options.Language == "en" ? 7 : 20);
        });
        game.Wait(1);
        game.SpellOnTray(game.HiddenWords[..2]);
        game.Wait(1);
        // The word stays held so that the snap shows it being traced; it must be released before
        // more words are spelled.
        game.HoldOnTray(game.HiddenWords[0]);
        game.Wait(0.5f);
        snap(game, "crossword");

        game.Release();
        game.SpellOnTray(game.HiddenWords);
        game.Wait(1.3f);
        snap(game, "crossword-won");
        return Lost(game);
    }

    [Shot("safe-wheel-lost")]
    private static TestGame SafeWheel(TestOptions options, Snap snap)
    {
        var game = Play.Scene("DailyGame", options, () => Prefs.SetInt(SafeWheelGameManager.LevelKey, 18));
        game.Wait(1);
        game.Dial(game.Get<SafeWheelGameManager>().UnsolvedWords.First());
        snap(game, "safe-wheel");

        game.SolveOnWheel();
        // The prompt can be found while still inactive, so IsActive is tested too. For WinMenu and
        // LossMenu, being found is enough.
        game.WaitUntil(() => SceneSearch.Named("ClaimPrompt") is { IsActive: true }, seconds: 20);
        snap(game, "safe-wheel-open");

        game.Click("DailyButton");
        game.Wait(2);
        // The wheel is solved a second time after DailyButton, and only then is the win menu
        // awaited.
        game.SolveOnWheel();
        game.WaitUntil(() => SceneSearch.Named("WinMenu") != null, seconds: 20);
        game.Wait(0.7f);
        snap(game, "safe-wheel-won");
        return Lost(game);
    }

    private static TestGame Lost(TestGame game)
    {
        // Nothing more is played from here, so the loss comes by waiting alone, for up to 320
        // seconds.
        game.WaitUntil(() => SceneSearch.Named("LossMenu") != null, seconds: 320);
        game.Wait(0.9f);
        return game;
    }
}
