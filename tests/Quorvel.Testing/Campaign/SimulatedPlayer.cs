using Quorvel.Game.Battle;
using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Testing;

/// <summary>
/// An ordinary person who plays with the pointer alone. It is the yardstick of the game's balance: tune the data against it,
/// and never it against the data.
/// </summary>
public sealed class SimulatedPlayer(TestGame game, Habits habits)
{
    private readonly Vocabulary vocabulary = new(game.Options.Language);
    private readonly Random random = new(game.Options.Seed);

    /// <summary>
    /// Plays the online match on the screen to its end, a turn for each item, so that two players can alternate.
    /// </summary>
    public IEnumerable<int> MatchTurns()
    {
        game.WaitUntil(() => WordBoard.Current is { IsReady: true });
        var hand = new Hand(game, habits.Pace);
        var speller = new Speller(game, hand, vocabulary, random);
        var commander = new Commander(game, hand, random, habits.Favourite);
        for (int turn = 0; !hand.IsLevelOver; turn++)
        {
            game.Step();
            commander.TakeATurn();
            speller.TakeATurn();
            yield return turn;
        }
    }

    /// <summary>Plays the level until its panel shows, or until <paramref name="stop"/> holds.</summary>
    public Attempt PlayLevel(Func<bool>? stop = null)
    {
        game.WaitUntil(() => WordBoard.Current is { IsReady: true });
        var hand = new Hand(game, habits.Pace);
        var speller = new Speller(game, hand, vocabulary, random);
        var commander = new Commander(game, hand, random, habits.Favourite);
        int crowd = 0;

        while (!hand.IsLevelOver && stop?.Invoke() != true)
        {
            commander.TakeATurn();
            if (habits.Spells)
                speller.TakeATurn();
            else
                hand.Rest(1);
            crowd = Math.Max(crowd, game.Troops(isPlayer: true).Count + game.Troops(isPlayer: false).Count);
        }

        if (hand.IsLevelOver)
            game.WaitUntil(() => GameManager.Instance!.HasEnded);
        game.Step();

        bool isWon = SceneSearch.First<NextLevelUIController>() != null;
        int level = LevelThemeManager.PendingLevel;
        float seconds = LevelStarDatabase.TimesOf(LevelNames.Of(level))!.Value.Lose - game.Get<HealthBarUI>().RemainingTime;
        int stars = isWon ? GameManager.Instance!.GetCurrentStars() : 0;
        return new Attempt(level, isWon, seconds, stars, game.Get<TroopBank>().totalScore, commander.SpellsCast, crowd);
    }
}
