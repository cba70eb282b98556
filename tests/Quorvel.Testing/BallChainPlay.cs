using Quorvel.Game.MiniGames;

namespace Quorvel.Testing;

/// <summary>Plays the ball chain with the pointer.</summary>
public static class BallChainPlay
{
    /// <summary>Aims the cannon's ball at the frontmost gap where it makes a word, or else away from the chain.</summary>
    public static void AimAtAWord(this TestGame game)
    {
        var (core, cannon, stage) = (game.Get<BallChainCore>(), game.Get<BallChainShooter>(), BallChainLevelManager.Stage!);
        string letters = string.Concat(core.Chain.Select(ball => ball.Letter));
        var from = cannon.Owner.Position;
        var target = from
            - (core.Chain.Count > 0 ? core.Chain[core.Chain.Count / 2].Owner.Position - from : Vector2.UnitY).Normalized;
        for (int gap = letters.Length; gap >= 0 && letters != "" && cannon.CurrentBall is { } ball; gap--)
        {
            float progress = core.Chain[0].PathProgress - ((gap - 0.5f) * core.ballDiameter);
            float flight = Vector2.Distance(from, core.GetPointOnPath(progress)) / cannon.shootForce;
            if (progress > 0 && (ball.IsBomb ? gap == 1
                : ChainMatcher.Find(letters.Insert(gap, $"{ball.Letter}"), gap, stage.minWordLength,
                    stage.maxWordLength) != null))
                target = core.GetPointOnPath(progress + (flight * core.chainSpeed));
        }
        game.PressAt(Camera.WorldToScreen(from + (target - from).Normalized));
    }

    /// <summary>One shot every few seconds, as a person might find them, until a menu ends the stage.</summary>
    public static void PlayBallChain(this TestGame game, float secondsAShot = 4)
    {
        for (int shots = 0; shots < 200; shots++)
        {
            for (float waited = 0; waited < secondsAShot; waited += 0.5f)
            {
                if (game.IsShown("WinMenu") || game.IsShown("LossMenu"))
                    return;
                game.Wait(0.5f);
            }
            game.AimAtAWord();
            game.Release();
        }
    }
}
