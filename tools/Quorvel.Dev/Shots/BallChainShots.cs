/*
 * Pictures the ball-chain game in play and at its two ends; Aiming stores the index of the garden
 * to play, shoots once at a word and aims again.
 */
using Quorvel.Game.MiniGames;

namespace Quorvel.Dev;

internal static class BallChainShots
{
    private const int Gardens = 6;

    [Shot("ball-chain")]
    private static TestGame InPlay(TestOptions options, Snap snap)
    {
        // Stages count from 0 and picture names from 1: stages 1 to 5 give garden-2 to garden-6,
        // and stage 0 is left for the returned game.
        for (int stage = 1; stage < Gardens; stage++)
        {
            using var other = Aiming(options, stage);
            snap(other, $"ball-chain-garden-{stage + 1}");
        }
        return Aiming(options, stage: 0);
    }

    [Shot("ball-chain-lost")]
    private static TestGame Ends(TestOptions options, Snap snap)
    {
        var game = Play.Scene("BallChain", options);
        game.PlayBallChain();
        game.Wait(0.3f);
        snap(game, "ball-chain-won");
        game.WaitUntil(() => game.IsShown("LossMenu"), seconds: 200);
        game.Wait(1);
        return game;
    }

    private static TestGame Aiming(TestOptions options, int stage)
    {
        var game = Play.Scene("BallChain", options, () => Prefs.SetInt(BallChainLevelManager.IndexKey, stage));
        game.Wait(30);
        game.AimAtAWord();
        game.Release();
        game.Wait(2);
        game.AimAtAWord();
        return game;
    }
}
