/*
 * Sends two groups of soldiers at each other along three overlapping lanes and checks where they
 * end up and that the crowd allocates nothing. Muster builds the lanes first, because Enlist has
 * to tell each soldier's feet which of them to ignore. From then on each soldier sets its own
 * speed every frame, and physics does the rest.
 */
namespace Quorvel.Tests.Platform;

public sealed class CrowdTests
{
    private const int Lanes = 3;

    [Fact]
    public void Two_armies_meet_in_the_middle_keep_their_lanes_and_allocate_nothing()
    {
        using var game = Make.Game();
        var soldiers = Muster(60);

        // From 10 to 12 units away at 2 units a second they meet after about six seconds, which
        // leaves as long again for pushing.
        game.Wait(12);

        Assert.All(soldiers, soldier =>
        {
            Assert.Equal(soldier.Lane * 0.4f, soldier.Owner.Position.Y, 0.03);
            Assert.InRange(soldier.Owner.Position.X * -soldier.Direction, 0, 2);
        });
        Assert.Equal(0, Make.BytesOfASecond(game));
    }

    private static List<Soldier> Muster(int count)
    {
        // Comrades pass through each other. Otherwise ten bodies 0.6 wide in one lane would need 6
        // units and could not all stand within 2 of the middle.
        Physics.IgnoreLayers("Player", "Player");
        Physics.IgnoreLayers("Enemy", "Enemy");
        var lanes = Enumerable.Range(0, Lanes).Select(lane =>
            Make.Object("lane", new Vector2(0, lane * 0.4f - 0.05f), new BoxCollider { Size = new Vector2(100, 0.1f) })).ToList();
        // Even indexes walk left and odd ones right. Since 2 and 3 share no factor, sixty soldiers
        // fill each pair of direction and lane with ten.
        return [.. Enumerable.Range(0, count).Select(index => Enlist(new Soldier(index % 2 * 2 - 1, index % Lanes), lanes))];
    }

    private static Soldier Enlist(Soldier soldier, List<SceneObject> lanes)
    {
        // The offset is half the height, so the unit's position is at its soles and should settle
        // at the lane's top, lane * 0.4.
        var feet = new CapsuleCollider { Size = new Vector2(0.6f, 1.2f), Offset = new Vector2(0, 0.6f) };
        var range = new BoxCollider { IsTrigger = true, Size = new Vector2(3, 3) };
        var start = new Vector2(-soldier.Direction * Rand.Range(10f, 12f), 2);
        var unit = Make.Object("soldier", start, new Body { FixedRotation = true }, feet, range, soldier);
        unit.Layer = soldier.Direction > 0 ? "Player" : "Enemy";
        for (var lane = 0; lane < Lanes; lane++)
            Physics.Ignore(feet, lanes[lane].Require<Collider>(), lane != soldier.Lane);
        return soldier;
    }

    /// <summary>Never stops walking, so that the whole crowd presses on one spot.</summary>
    private sealed class Soldier(int direction, int lane) : Component, ITriggerHandler
    {
        public int Direction => direction;
        public int Lane => lane;

        protected override void OnFrame()
        {
            var body = Owner.Require<Body>();
            // Only X is replaced; overwriting Y as well would cancel the fall onto the lane.
            body.Velocity = body.Velocity with { X = 2 * direction };
        }
    }
}
