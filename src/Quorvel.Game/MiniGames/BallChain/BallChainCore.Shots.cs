/*
 * Settles what happens when a fired ball touches the chain. OnShotBallHit either blows the whole
 * chain up or starts Insert, which slides the shot in and then looks for a word around it. A word
 * found drops out of the chain and pays one coin per letter through SpawnFlyingCoins. While Insert
 * runs, IsInserting tells MoveChain to leave the balls behind the front one to this code.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.MiniGames;

// What a shot does to the chain, and what a word pays.
public sealed partial class BallChainCore
{
    private const float CoinPauseSeconds = 0.08f, CoinFlightSeconds = 0.6f;

    private Routine? insertion;

    private bool IsInserting => insertion is { IsRunning: true };

    public void OnShotBallHit(BallChainBall shot, BallChainBall hit)
    {
        // A bomb can touch two balls at once, and the first touch has already emptied the chain.
        if (isGameOver || !ballChain.Contains(hit))
            return;
        // Two insertions must not run together, since each moves balls from places it noted at its
        // own start.
        insertion?.Stop();
        if (shot.IsBomb)
            TriggerBombExplosion(shot);
        else
            insertion = StartRoutine(Insert(shot, hit));
    }

    private void TriggerBombExplosion(BallChainBall bomb)
    {
        Audio.Play(AudioClip.Named("blast"));
        // The bomb was never put in the chain, so it is appended to be destroyed with the rest.
        foreach (var ball in ballChain.Append(bomb))
        {
            burstPrefab?.Create(ball.Owner.Position);
            ball.Owner.Destroy();
        }
        ballChain.Clear();
    }

    private Steps Insert(BallChainBall shot, BallChainBall hit)
    {
        Audio.Play(AudioClip.Named("ball-hit"));
        var landed = shot.Owner.Position;
        // Compares the landing point with the places one ball ahead of and one behind the ball
        // that was hit; the nearer one decides the side.
        bool goesInFront = Vector2.Distance(landed, GetPointOnPath(hit.PathProgress + ballDiameter))
            < Vector2.Distance(landed, GetPointOnPath(hit.PathProgress - ballDiameter));
        int index = ballChain.IndexOf(hit) + (goesInFront ? 0 : 1);
        shot.IsMovingOnPath = true;
        // With a diameter of 0.8, balls at 5.0 and 4.2 and a hit on the second: landing in front
        // gives index 1 and progress 4.2, landing behind gives index 2 and 3.4. A new front ball
        // takes over the place of the one it hit.
        shot.PathProgress = index == 0 ? hit.PathProgress : OneBehind(ballChain[index - 1].PathProgress);
        ballChain.Insert(index, shot);

        // The list is made once, before anything moves, so each ball is eased from a fixed start
        // and not from its last eased place.
        var makingRoom = ballChain.Skip(index + 1).Select(ball => (ball, From: ball.PathProgress)).ToList();
        for (float t = 0; t < 1; t += Clock.Delta * insertionSpeed)
        {
            shot.Owner.Position = Maths.Lerp(landed, GetPointOnPath(shot.PathProgress), t);
            foreach (var (ball, from) in makingRoom)
                ball.PathProgress = Maths.Lerp(from, OneBehind(from), t);
            yield return Wait.Frame;
        }
        // The last t in the loop is below 1, so the exact places are set here.
        foreach (var (ball, from) in makingRoom)
            ball.PathProgress = OneBehind(from);
        CheckMatchesAroundInsertedBall(index);
    }

    private void CheckMatchesAroundInsertedBall(int index)
    {
        var stage = BallChainLevelManager.Stage ?? new();
        // One letter per ball, so an index in this string is also an index in the chain, and
        // match.Start can be used on the list as it is.
        string letters = string.Concat(ballChain.Select(ball => ball.Letter));
        if (ChainMatcher.Find(letters, index, stage.minWordLength, stage.maxWordLength) is { } match)
            RemoveWordMatch(match);
    }

    private void RemoveWordMatch(ChainMatch match)
    {
        Audio.Play(AudioClip.Named("ball-pop"));
        Audio.Play(AudioClip.Named("right"));
        lastWordText.Text = WordDatabase.ToDisplay(match.Word);
        lastWordText.Owner.KillTweens();
        lastWordText.Owner.Scaled(1.5f).TweenScale(1, 0.35f).Eased(Ease.OutBack);

        var middle = Vector2.Zero;
        // GetRange makes a new list, so balls can be removed from the chain inside the loop.
        foreach (var ball in ballChain.GetRange(match.Start, match.Word.Length))
        {
            // Each ball adds its share, so the sum ends as the average position, where the coins
            // start.
            middle += ball.Owner.Position / match.Word.Length;
            burstPrefab?.Create(ball.Owner.Position);
            ballChain.Remove(ball);
            ball.DropOut();
        }
        StartRoutine(SpawnFlyingCoins(middle, match.Word.Length));
    }

    private Steps SpawnFlyingCoins(Vector2 from, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Without a coin template or a target to fly to, the coin is paid at once instead of
            // on landing.
            if (flyingCoinPrefab != null && coinUITarget != null)
                StartRoutine(FlyCoin(flyingCoinPrefab.Create(from), Camera.ScreenToWorld(coinUITarget.WorldRect.Centre)));
            else
                UpgradeDataManager.Instance?.AddCoins(1);
            yield return Wait.Seconds(CoinPauseSeconds);
        }
    }

    private static Steps FlyCoin(SceneObject coin, Vector2 target)
    {
        var start = coin.Position;
        try
        {
            for (float part = 0; part < 1; part += Clock.Delta / CoinFlightSeconds)
            {
                // Squaring makes the coin start slowly and speed up: half way through the time it
                // has covered a quarter of the way.
                coin.Position = Maths.Lerp(start, target, part * part);
                yield return Wait.Frame;
            }
            Audio.Play(AudioClip.Named("coin"));
            UpgradeDataManager.Instance?.AddCoins(1);
        }
        finally
        {
            coin.Destroy();
        }
    }
}
