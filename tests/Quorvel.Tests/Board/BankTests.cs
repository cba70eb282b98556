/*
 * Checks how points in the bank turn into troops, automatically or by clicking cards, and what
 * words pay in coins. Offer fills the bank and registers troops whose templates write their name
 * down when a unit is created, so the order of release can be read from one list.
 */
using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Tests.Board;

public sealed class BankTests
{
    /// <summary>
    /// Filled by the templates in Offer; xUnit makes a new instance for each test, so it starts
    /// empty.
    /// </summary>
    private readonly List<string> released = [];

    [Fact]
    public void The_bank_buys_the_costliest_troop_again_and_again_and_lets_one_out_a_second()
    {
        using var game = Desks.Open("");
        var bank = Offer(game, points: 25, ("cheap", 5), ("first", 10), ("second", 10));

        // All 25 points go at once, as 10 + 10 + 5, and count as experience. Of two troops at the
        // same price the first listed is taken.
        Assert.Equal((0, 25), (bank.manualBankedScore, UpgradeDataManager.Instance!.GetXP()));
        game.Wait(0.5f);
        Assert.Equal(["first"], released);
        game.Wait(2);
        Assert.Equal(["first", "first", "cheap"], released);
    }

    [Fact]
    public void By_hand_a_card_buys_only_what_the_bank_covers_and_going_automatic_spends_the_rest()
    {
        using var game = Desks.Open("star");
        Offer(game, points: 0, ("cheap", 3), ("dear", 9));
        Assert.False(game.IsShown("TroopCard0"));
        game.Click("ModeButton");

        game.DragAcross("star");
        game.Wait(2);
        game.Click("TroopCard1");
        // The word brings 8 points, so the click on the card for 9 buys nothing.
        Assert.Equal(8, game.Bank);
        game.Click("TroopCard0");
        Assert.Equal((5, "-3"), (game.Bank, game.TextOf("ScorePopup")));

        game.Click("ModeButton");
        game.Wait(2);
        // Of the 5 points left, 3 buy a second cheap troop and 2 remain.
        Assert.Equal((2, 2, false), (game.Bank, released.Count, game.IsShown("TroopCard0")));
    }

    [Fact]
    public void A_free_troop_is_never_bought_automatically_and_the_tutorials_troops_cost_nothing()
    {
        using var game = Desks.Open("");
        var bank = Offer(game, points: 4, ("dear", 9), ("free", 0));
        // The dear troop is out of reach at 4 points, and a free one would never use the points
        // up.
        Assert.Empty(bank.QueuedTroops);

        game.Do(() => bank.SpawnExactTroopsForTutorial(2));
        game.Wait(2);

        Assert.Equal(["free", "free"], released);
        Assert.Equal((4, 0), (game.Bank, UpgradeDataManager.Instance!.GetXP()));
    }

    [Fact]
    public void Words_whose_letters_are_in_the_air_together_lose_no_coin()
    {
        using var game = Desks.Open("stardog");

        game.DragAcross("star");
        game.DragAcross("dog");
        game.Wait(2);

        // The two words bring 4 + 3 coins on top of 100.
        Assert.Equal(107, game.Coins);
    }

    private ScoreAndSpawnManager Offer(TestGame game, int points, params (string Name, int Price)[] troops)
    {
        var bank = game.Get<ScoreAndSpawnManager>();
        // Set before the troops are registered, because in automatic mode registering them already
        // spends it.
        bank.bankedScore = points;
        game.Do(() => bank.RegisterRewardLevels([.. troops.Select(troop => new RewardLevelConfig
        {
            requiredScore = troop.Price,
            spawnPoint = bank.Owner,
            unitTemplate = new Template(troop.Name, () =>
            {
                released.Add(troop.Name);
                return new SceneObject(troop.Name);
            }),
        })]));
        return bank;
    }
}
