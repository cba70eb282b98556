/*
 * Plays whole levels and checks that the battle data reach the field: towns, enemy timers, upgrade
 * levels, the troop button and the scrolling camera. Play.Level builds the level, and its prepare
 * callback changes the data or the player's save before the level reads them. The tests then act
 * through words, clicks, drags or recruits, let time pass and compare what stands on the field
 * with the data. The last test plays nothing but walks through the battle data and checks that the
 * names in them lead somewhere.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Board;
using Quorvel.Game.Core;
using Quorvel.Game.Scenes;

namespace Quorvel.Tests.Battle;

public class BattlefieldTests
{
    /// <summary>
    /// The last row goes out of range on both sides: level 91 and troop type -3 must give the same
    /// towns as level -3 with type 0, so bad numbers fall back and do not throw.
    /// </summary>
    [Theory]
    [InlineData(-3, 0, "citadel-1", "keep-meadow")]
    [InlineData(30, 7, "guild-2", "keep-desert")]
    [InlineData(91, -3, "citadel-1", "keep-meadow")]
    public void A_level_gets_its_towns_and_hands_them_to_the_board(int level, int troopType, string home, string keep)
    {
        using var game = Play.Level(level, prepare: () => TroopTypeSelection.Set(troopType));
        var board = game.Get<GameBoardManager>();
        var plan = game.Ask(() => BattleData.Level(LevelThemeManager.PendingLevel));

        Assert.Equal((home, keep, plan.minWordLength), (board.BossPlayer!.Name, board.BossEnemy!.Name, board.minWordLength));
        Assert.Equal(plan.townHealth, game.Town(isPlayer: false).currentHealth);
        // The key is bounded only from below: -3 gives Level_1, but 91 stays Level_91 although its
        // towns are those of a valid level.
        Assert.Equal($"Level_{Math.Max(level, 1)}", game.Ask(LevelThemeManager.GetCurrentLevelKey));
    }

    [Fact]
    public void Enemies_come_on_their_timers_even_when_two_fall_due_together()
    {
        // An entry without "every" comes once, while the imp is due at 3 and again 5 seconds
        // later.
        using var game = Play.Level(1, prepare: () => BattleData.Level(1).spawns =
            [new SpawnDefinition { unit = "imp", at = 3, every = 5 }, new SpawnDefinition { unit = "wolf", at = 3 }]);

        string After(float seconds)
        {
            game.Wait(seconds);
            return string.Join(' ', game.Troops(isPlayer: false).Select(unit => unit.Name));
        }

        // The waits add up to 2, 4 and 9 seconds: nobody yet, then both that are due at 3, then
        // the imp again at 8. The wolf does not return.
        Assert.Equal(["", "imp wolf", "imp wolf imp"], [After(2), After(2), After(5)]);
    }

    [Fact]
    public void An_enemy_fights_at_its_levels_upgrade_and_not_at_the_players()
    {
        using var game = Play.Level(1, prepare: () =>
        {
            // The player's level 2 and the enemy's level 4 must differ, or the test could not tell
            // which of them set the enemy's figures.
            UpgradeDataManager.Instance!.GetSavedItem("Spearman")!.currentLevel = 2;
            (BattleData.Level(1).upgradeLevel, BattleData.Level(1).spawns) = (4, [new SpawnDefinition { unit = "spearman" }]);
        });

        game.Wait(1);

        float Stat(string key) => UpgradeDataManager.Instance!.database.GetItem("Spearman")!.GetStat(key)!.GetValueAtLevel(4);
        var enemy = game.Troops(isPlayer: false).Single();
        Assert.Equal(
            (Stat("Health"), Stat("Power")),
            (enemy.Require<HealthSystem>().currentHealth, enemy.Require<AutoFighter>().attackDamage));
    }

    [Fact]
    public void A_word_hires_a_troop_with_the_upgrades_that_the_player_has_bought()
    {
        using var game = Play.Level(1, ring: "cat",
            prepare: () => UpgradeDataManager.Instance!.GetSavedItem("Spearman")!.currentLevel = 3);

        game.DragAcross("cat");
        // The troop does not appear at once when the word is sent, so the test waits for it and
        // does not count frames.
        game.WaitUntil(() => game.Troops().Count > 0);

        float Stat(string key) => game.Ask(() => UpgradeDataManager.Instance!.GetItemCurrentStatValue("Spearman", key));
        var troop = game.Troops()[0];
        Assert.Equal(
            (Stat("Health"), Stat("Power"), Stat("Speed")),
            (troop.Require<HealthSystem>().currentHealth, troop.Require<AutoFighter>().attackDamage,
                troop.Require<AutoFighter>().speed));
    }

    [Fact]
    public void The_button_counts_the_troops_blinks_green_at_three_and_sends_them()
    {
        using var game = Play.Level(1);
        var state = game.Get<BattleStateManager>();
        (string, Sprite?) ButtonAfter(int recruits)
        {
            game.Recruit("spearman", -Battlefield.TownX, count: recruits);
            game.Wait(2);
            return (state.playerCounterText!.Text, state.buttonBackgroundImg!.Sprite);
        }

        // The second call adds one troop to the two already there, so the counter reads 3, the
        // number at which the green sprite appears.
        Assert.Equal([("2", state.normalSprite), ("3", state.greenSprite)], [ButtonAfter(2), ButtonAfter(1)]);
        // Rounding to quarter units merges small differences of height within a lane, so three
        // distinct values mean that the three troops stand in three lanes.
        Assert.Equal(3, game.Troops().Select(unit => MathF.Round(unit.Position.Y * 4)).Distinct().Count());

        game.Click(state.toggleStateButton!.Owner);
        game.Wait(3);
        Assert.All(game.Troops(), unit => Assert.True(unit.Position.X > -7));

        // One troop of the three is left, below the number that turns the button green, so it must
        // show red again.
        game.Do(() => game.Troops().Take(2).ToList().ForEach(unit => unit.Destroy()));
        game.Step(2);
        Assert.Equal(state.redSprite, state.buttonBackgroundImg!.Sprite);
    }

    [Fact]
    public void Dragging_the_field_scrolls_it_but_spelling_and_a_locked_camera_do_not()
    {
        using var game = Play.Level(1, ring: "letters");
        var scroll = game.Get<Camera2DScroll>();
        int sightings = 0;
        game.Do(() => TutorialEvents.OnScrolledToBossView += () => sightings++);
        void Swipe(float y)
        {
            game.Drag(new Vector2(1500, y), new Vector2(900, y), new Vector2(300, y));
            game.Wait(1.5f);
        }

        // None of these three swipes may move the camera: two start at other heights, and the
        // third is made at 700 while input is locked. Height 700 does scroll once the lock is off,
        // so it is the lock that stops the third.
        Swipe(y: 430);
        Swipe(y: 20);
        scroll.inputLocked = true;
        Swipe(y: 700);
        Assert.Equal(0, scroll.CurrentT);

        scroll.inputLocked = false;
        Swipe(y: 700);
        Swipe(y: 700);
        // The camera must stop exactly at pointB, and the event for the boss view must be heard
        // once over both swipes.
        Assert.Equal((scroll.pointB, 1), (scroll.Owner.Position, sightings));

        game.Click("LookHomeButton");
        game.Wait(0.6f);
        Assert.Equal(scroll.pointA, scroll.Owner.Position);
    }

    [Fact]
    public void Everything_that_the_battle_data_names_exists()
    {
        using var game = Play.Level(1);
        game.Do(() =>
        {
            var items = BattleData.Units.Values.Select(unit => unit.upgradeItem)
                .Concat(BattleData.Towns.Values.Select(town => town.upgradeItem));
            // An empty id means that the unit or town has no upgrade item, so it is left out of
            // the lookup.
            Assert.All(items.Where(id => id != ""), id => Assert.NotNull(UpgradeDataManager.Instance!.database.GetItem(id)));
            // Building is itself the check here and for the towns below: a template that names
            // something missing fails the test by throwing.
            Assert.All(BattleData.Projectiles.Keys, id => ProjectileTemplates.Of(id).Build());
            // OfType drops the nulls of units without minions, and whatever Except leaves is a
            // minion that is not in the unit table.
            Assert.Empty(BattleData.Units.Values.Select(unit => unit.minions?.unit).OfType<string>()
                .Except(BattleData.Units.Keys));
            Assert.All(BattleData.Towns.Values, town => Assert.Contains(town.projectile, BattleData.Projectiles.Keys));
            Assert.All(BattleData.Towns.Values.SelectMany(town => town.troops),
                offer => Assert.True(BattleData.Units[offer.unit].price > 0));
            Assert.All(BattleData.Chapters.Values, land => _ = new Battlefield(land));
            Assert.All(BattleData.Chapters.Values.SelectMany(land => land.playerTowns),
                id => TownTemplates.ForPlayer(id).Build());
            Assert.All(BattleData.Levels, level => TownTemplates.ForEnemy(level).Build());
            // Comparing the sequences also fixes the order, so a gap, a duplicate or a swapped
            // level fails.
            Assert.Equal(Enumerable.Range(1, 90), BattleData.Levels.Select(level => level.level));
        });
    }
}
