/*
 * Sets units against each other or against dummies in an Arena, and checks how they march, strike,
 * hold their lanes, summon and die. Recruit and Dummy place the fighters, Wait or WaitUntil lets
 * the battle run, and the asserts read positions and health. Arenas opened in BattleState.Defense
 * keep the player's troops at their slots, which the tests of ranks and minions rely on. Crowd
 * tests raise the health of all units after one step, so that nobody dies and only the pushing is
 * tested.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Scenes;

namespace Quorvel.Tests.Battle;

public class FighterTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_unit_marches_hurts_its_enemy_and_dies_cleanly_on_either_team(bool isPlayer)
    {
        // This game serves only to read the unit ids; each unit then fights in an arena of its
        // own, so that none can disturb the next.
        using var catalogue = TestGame.Bare();
        foreach (string id in catalogue.Ask(() => BattleData.Units.Keys.ToList()))
        {
            using var game = Arena.Open();
            // The friend stands at 3, between the unit at 0 and the enemy at 9. Its health must
            // still be 1000 after the first blow on the enemy, which shows that units do not hurt
            // their own side.
            var (enemy, friend) = (game.Dummy(isPlayer ? 9 : -9, !isPlayer), game.Dummy(isPlayer ? 3 : -3, isPlayer));
            var unit = game.Recruit(id, 0, isPlayer);

            game.WaitUntil(() => enemy.currentHealth is > 0 and < 1000, what: $"{id} has struck");
            Assert.Equal(1000, friend.currentHealth);
            // The unit must still be within 0.05 of a lane's height after its march and fight.
            Assert.Contains(Battlefield.LaneHeights, lane => MathF.Abs(lane - unit.Position.Y) < 0.05f);

            game.Do(() => unit.Require<HealthSystem>().TakeDamage(99999));
            game.Wait(1.2f);
            Assert.True(unit.IsDestroyed, id);
        }
    }

    [Fact]
    public void A_template_changes_sides_when_its_layers_are_synchronised()
    {
        using var game = Arena.Open();
        var ours = game.Recruit("shieldbearer", -3);
        var theirs = game.Ask(() => UnitTemplates.Of("spearman").Create(new Vector2(3, Battlefield.LaneHeights[0])));
        // The template comes as a player's unit; this call must turn its direction to -1 and also
        // move its layers and tags, or the two would not fight as enemies.
        game.Do(() => theirs.Require<AutoFighter>().ConfigureTeam(isPlayer: false, -1, syncLayersAndChildTags: true));

        game.WaitUntil(() => theirs.Require<HealthSystem>().isDead);

        // At least 10 health must be gone, which proves that the converted spearman struck back
        // before it died.
        Assert.InRange(ours.Require<HealthSystem>().currentHealth, 1, ours.Require<HealthSystem>().maxHealth - 10);
        Assert.True(ours.Position.X < theirs.Position.X);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(12)]
    public void Defenders_fill_three_lanes_close_their_ranks_and_come_back_from_an_attack(int framesPerSecond)
    {
        using var game = Arena.Open(BattleState.Defense);
        game.FrameSeconds = 1f / framesPerSecond;
        game.Recruit("spearman", -Battlefield.TownX, count: 4);
        game.Wait(4);
        var (troops, state) = (game.Troops(), game.Get<BattleStateManager>());
        // Slots are counted from the town: the first rank is one slotSpacing away, and the fourth
        // troop, having no free lane there, stands a further slotSpacing out.
        float firstRank = state.playerTownPoint!.Position.X + state.slotSpacing;
        for (int lane = 0; lane < 3; lane++)
            Assert.True(Vector2.Distance(new Vector2(firstRank, Battlefield.LaneHeights[lane]), troops[lane].Position) < 0.1f);
        Assert.Equal(firstRank + state.slotSpacing, troops[3].Position.X, 0.1f);

        // This empties a place in the first rank, and the fourth troop must move up into it.
        game.Do(troops[0].Destroy);
        game.Wait(2);
        Assert.Equal(firstRank, troops[3].Position.X, 0.1f);

        game.Do(state.TogglePlayerState);
        game.Wait(3);
        Assert.All(game.Troops(), unit => Assert.True(unit.Position.X > firstRank + 5));

        game.Do(state.TogglePlayerState);
        game.Wait(1);
        // One second after the recall the troops are still walking home and face left; once back
        // in the first rank they must face right again, with scale 1.
        Assert.All(game.Troops(), unit => Assert.Equal(-1, unit.LocalScale.X));
        game.Wait(4);
        Assert.All(game.Troops(), unit => Assert.True(MathF.Abs(unit.Position.X - firstRank) < 0.1f && unit.LocalScale.X == 1));
    }

    /// <summary>
    /// The zone slows enemies to a quarter, so a speed of 2 would become 0.5, while a player's unit
    /// keeps its full speed.
    /// </summary>
    [Theory]
    [InlineData("imp", false, 0.25f)]
    [InlineData("vulture", false, 0.25f)]
    [InlineData("spearman", true, 1)]
    public void Frost_slows_enemies_while_it_lasts(string id, bool isPlayer, float pace)
    {
        using var game = Arena.Open();
        var zone = game.Ask(() => new SceneObject("Frost").Tagged(IFreezeZone.Tag)
            .With(new CircleCollider { IsTrigger = true, Radius = 3 }).Place());
        var fighter = game.Recruit(id, 0, isPlayer).Require<AutoFighter>();
        float speed = fighter.speed;

        game.Wait(0.5f);
        Assert.Equal(speed * pace, fighter.speed);

        // Destroying the zone must give back the exact speed, so the slowing may leave no
        // remainder.
        game.Do(zone.Destroy);
        game.Step(2);
        Assert.Equal(speed, fighter.speed);
    }

    [Fact]
    public void Nobody_slips_through_where_two_crowds_press_on_each_other()
    {
        using var game = Arena.Open();
        game.Recruit("shieldbearer", -6, count: 50, spacing: 0.05f);
        game.Recruit("wolf", 3, isPlayer: false, count: 30, spacing: 0.05f);
        game.Step();
        // The extra health comes after a step, when the units have set up their own, and keeps
        // both crowds alive for the whole wait.
        game.Do(() => SceneSearch.All<HealthSystem>().ForEach(health => health.currentHealth = 99999));

        game.Wait(12);

        // The foremost troop must stay more than 0.8 short of the nearest enemy, so a single unit
        // that slips through fails the test.
        Assert.True(game.Troops().Max(unit => unit.Position.X) + 0.8f
            < game.Troops(isPlayer: false).Min(unit => unit.Position.X));
        Assert.All(game.Troops(), unit => Assert.InRange(unit.Position.Y, -0.7f, 0.2f));
    }

    [Theory]
    [InlineData("war-elephant", "imp")]
    [InlineData("cogling", "boss-snow")]
    public void Blows_that_land_together_throw_nobody_over_the_other_army(string ours, string theirs)
    {
        using var game = Arena.Open();
        game.Recruit(ours, -3, count: 6, spacing: -0.2f);
        game.Recruit(theirs, 3, isPlayer: false, count: 6, spacing: 0.2f);
        game.Step();
        game.Do(() => SceneSearch.All<HealthSystem>().ForEach(health => health.currentHealth = 99999));

        game.Wait(15);

        // The front lines may shift, but no troop may end up level with or beyond the nearest
        // enemy.
        Assert.True(game.Troops().Max(unit => unit.Position.X) < game.Troops(isPlayer: false).Min(unit => unit.Position.X));
    }

    [Fact]
    public void A_minion_is_drawn_on_its_own_lane_and_not_on_its_summoners()
    {
        using var game = Arena.Open(BattleState.Defense);
        game.Recruit("spearman", -12, count: 2);
        var summoner = game.Recruit("engineer", -12).Require<LimitedMinionSpawner>();

        game.Wait(summoner.initialDelay + 2);

        // The minion was made last, so it is the last troop in the list.
        var minion = game.Troops()[^1];
        // A minion higher up the field is further away, so its sprite must have the lower order
        // and be drawn behind its summoner.
        Assert.True(minion.Position.Y > summoner.Owner.Position.Y);
        Assert.True(minion.GetInChildren<WorldSprite>()!.Order < summoner.Owner.GetInChildren<WorldSprite>()!.Order);
    }

    [Fact]
    public void A_bomber_stands_off_while_a_spawner_presses_on()
    {
        using var game = Arena.Open();
        game.Dummy(8);
        var (archer, slinger) = (game.Recruit("archer", 0), game.Recruit("imp-slinger", 0));

        game.Wait(12);

        // The dummy stands at 8: the archer must keep more than 4 away from it, while the slinger
        // comes within 2.
        Assert.True(archer.Position.X < 4 && slinger.Position.X > 6);
    }

    [Fact]
    public void A_blow_on_the_opponents_town_is_reported_to_the_match()
    {
        using var game = Arena.Open();
        var town = game.Dummy(2).Owner;
        var display = game.Ask(() => town.Attach(new HitCounter()));
        // Without a HealthSystem the town can only be hit through its IRemoteHitReceiver, so the
        // blow must arrive at the counter.
        game.Do(town.Require<HealthSystem>().Remove);
        var fighter = game.Recruit("spearman", 0).Require<AutoFighter>();

        game.WaitUntil(() => display.Damage > 0);

        // The sum equals one attack, so the blow was passed on whole and was not counted twice.
        Assert.Equal(fighter.attackDamage, display.Damage);
    }

    [Fact]
    public void A_summoner_keeps_its_minions_few_and_replaces_the_fallen()
    {
        using var game = Arena.Open(BattleState.Defense);
        var summoner = game.Recruit("engineer", -12).Require<LimitedMinionSpawner>();
        summoner.killMinionsWhenOwnerDies = true;
        game.Wait(4 * summoner.spawnDelay);
        // The summoner itself is a troop, so 3 means two minions, although there was time for
        // more.
        Assert.Equal(3, game.Troops().Count);

        game.Do(game.Troops()[1].Destroy);
        // Half a second before the delay is over the fallen minion is still missing; a second
        // later it must have been replaced.
        game.Wait(summoner.spawnDelay - 0.5f);
        Assert.Equal(1, summoner.AliveCount);
        game.Wait(1);
        Assert.Equal(2, summoner.AliveCount);

        game.Do(() => summoner.Owner.Require<HealthSystem>().TakeDamage(9999));
        game.Wait(1.5f);
        Assert.Empty(game.Troops());
    }

    /// <summary>
    /// Stands in for the opponent's town and adds up the damage it is told of, so that a blow
    /// reported twice would show.
    /// </summary>
    private sealed class HitCounter : Component, IRemoteHitReceiver
    {
        public int Damage { get; private set; }

        public void ReceiveHit(int damage) => Damage += damage;
    }
}
