/*
 * Checks collisions, triggers, queries, interpolation and presses in small scenes stepped at 60
 * frames a second. A Witness component writes down the callbacks it gets as short texts, so a test
 * can compare both what happened and in which order. Ground and Walker build the usual pieces;
 * default colliders reach 0.5 from their centre, which is where most of the expected distances
 * come from.
 */
namespace Quorvel.Tests.Platform;

public sealed class PhysicsTests : IDisposable
{
    private readonly TestGame game = Make.Game();
    private readonly Witness witness = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The lower ground is only 0.1 thick, so a body falling from 40 units up could skip over it
    /// between two steps. Resting at 0.5 with a single hit shows that it was stopped there and that
    /// the ignored upper ground was not reported.
    /// </summary>
    [Theory]
    [InlineData("box")]
    [InlineData("capsule")]
    [InlineData("circle")]
    public void A_body_falls_past_the_lanes_it_ignores_and_rests_on_a_thin_one(string shape)
    {
        Collider feet = shape switch
        {
            "box" => new BoxCollider(),
            "capsule" => new CapsuleCollider(),
            _ => new CircleCollider(),
        };
        var unit = Make.Object("unit", new Vector2(0, 40), new Body { FixedRotation = true }, feet, witness);
        Physics.Ignore(feet, Ground("upper", 1));
        Ground("lower", 0);

        game.Wait(4);

        Assert.Equal(0.5f, unit.Position.Y, 0.02);
        Assert.Equal(["hit lower"], witness.Seen);
    }

    /// <summary>
    /// The plank is 0.2 thick and 1 long: lying flat puts its centre at 0.1, while standing on end
    /// would put it at 0.5.
    /// </summary>
    [Fact]
    public void Thrown_debris_tumbles_and_comes_to_lie_flat()
    {
        Ground("ground", 0);
        var body = new Body();
        var plank = Make.Object("plank", new Vector2(0, 1), body, new BoxCollider { Size = new Vector2(1, 0.2f), Bounce = 0.3f });
        body.AddImpulse(new Vector2(2, 5));
        body.AddTorqueImpulse(0.6f);

        game.Wait(0.3f);
        Assert.InRange(plank.Rotation, 90, 140);
        game.Wait(6);

        Assert.Equal(0.1f, plank.Position.Y, 0.02);
        Assert.True(body.Velocity.Length() < 0.01f && MathF.Abs(body.AngularVelocity) < 1, $"{body.Velocity}");
    }

    /// <summary>
    /// The back walker passes through its comrade and stops where the boxes touch, at 1 - 0.5 - 0.5
    /// = 0; unhindered it would reach 3. The enemy is kinematic, so the push does not move it.
    /// </summary>
    [Fact]
    public void Walkers_stop_each_other_unless_their_layers_ignore_each_other()
    {
        Physics.IgnoreLayers("Player", "Player");
        var (back, front, enemy) = (Walker(-5, 2, "Player"), Walker(-3, 0, "Player"), Walker(1, 0, "Enemy"));
        enemy.Get<Body>()!.Kind = BodyKind.Kinematic;

        game.Wait(4);

        Assert.Equal((0, -3, 1), (Math.Round(back.Position.X, 1), front.Position.X, enemy.Position.X));
    }

    /// <summary>
    /// At 333 units a second the shot covers more than five units in a sixtieth of a second and
    /// could jump over a ball one unit wide. The two radii add up to 1, so a ball 0.3 to the side
    /// is hit and one 1.1 away is missed.
    /// </summary>
    [Theory]
    [InlineData(0.3f, "hit ball")]
    [InlineData(1.1f, null)]
    public void A_fast_shot_hits_what_is_in_its_way_and_nothing_beside_it(float y, string? expected)
    {
        Make.Object("ball", new Vector2(10, y), new Body { Kind = BodyKind.Kinematic }, new CircleCollider());
        var shot = new Body { GravityScale = 0, Continuous = true, Velocity = new Vector2(333, 0) };
        Make.Object("shot", default, shot, new CircleCollider(), witness);

        game.Wait(0.3f);

        Assert.Equal(expected, witness.Seen.FirstOrDefault());
    }

    /// <summary>
    /// The witness sits on the unit and the trigger on its child, so the calls have to travel up to
    /// the body. A scale of -1 moves the range from x = 2 to x = -2, which has to end one overlap
    /// before the other begins.
    /// </summary>
    [Fact]
    public void A_childs_trigger_follows_the_mirrored_unit_and_reports_to_its_body()
    {
        var unit = Make.Object("unit", default, new Body { Kind = BodyKind.Kinematic }, witness);
        unit.Add(new SceneObject("range").With(new BoxCollider { IsTrigger = true, Offset = new Vector2(2, 0) }));
        Make.Object("right", new Vector2(2, 0), new CircleCollider { IsTrigger = true });
        Make.Object("left", new Vector2(-2, 0), new CapsuleCollider());

        game.Wait(0.2f);
        Assert.True(witness.Stays > 5);
        unit.LocalScale = new Vector2(-1, 1);
        game.Wait(0.2f);

        Assert.Equal(["enter right", "exit right", "enter left"], witness.Seen);
    }

    [Fact]
    public void An_overlap_ends_when_a_collider_is_disabled_ignored_or_destroyed()
    {
        Collider zone = new BoxCollider { IsTrigger = true }, other = new BoxCollider();
        Make.Object("zone", default, zone, witness);
        var unit = Make.Object("unit", default, new Body { GravityScale = 0 }, other);
        // The empty first change lets the initial overlap be reported. After that each change ends
        // or restores it in turn, giving three pairs of enter and exit.
        Action[] changes =
        [
            () => { }, () => other.Enabled = false, () => other.Enabled = true,
            () => Physics.Ignore(zone, other), () => Physics.Ignore(zone, other, false), () => unit.Destroy(),
        ];

        foreach (var change in changes)
        {
            change();
            game.Wait(0.1f);
        }

        Assert.Equal(Enumerable.Repeat<string[]>(["enter unit", "exit unit"], 3).SelectMany(pair => pair), witness.Seen);
    }

    [Fact]
    public void Queries_see_the_scene_as_it_is_now_and_keep_to_their_layers()
    {
        var (near, ally) = (Walker(9, 0, "Enemy"), Walker(0, 0, "Player"));
        Walker(1.6f, 0, "Enemy");
        // No step follows the move, so the query must not rely on positions from an earlier one.
        // The box now begins at 0.9, inside the circle of radius 1, while the one at 1.6 begins at
        // 1.1 and stays outside.
        near.Position = new Vector2(1.4f, 0);

        Assert.Equal([near, ally], Physics.OverlapCircle(default, 1, []).Select(found => found.Owner));
        Assert.Equal(near, Assert.Single(Physics.OverlapCircle(default, 1, [], LayerSet.Of("Enemy"))).Owner);
        Assert.Null(Physics.FirstInCircle(default, 1, LayerSet.None));
    }

    /// <summary>
    /// Physics steps only once in six frames here, yet the walker has to advance by speed times
    /// frame time in each frame, so its position is interpolated.
    /// </summary>
    [Fact]
    public void A_body_glides_between_long_steps_and_can_be_put_elsewhere()
    {
        Clock.FixedStep = 0.1f;
        var walker = Walker(0, 1, "Player");
        game.Wait(0.3f);
        for (var frame = 0; frame < 20; frame++)
        {
            var before = walker.Position.X;
            game.Step();
            Assert.Equal(Clock.Delta, walker.Position.X - before, 0.001);
        }

        walker.Position = new Vector2(50, 0);
        game.Wait(1);
        // The tolerance is a little over one step's travel, 0.1, since the shown position may be a
        // step away from the simulated one.
        Assert.Equal(51, walker.Position.X, 0.11);
    }

    /// <summary>
    /// The guide covers heights 0.5 to 1.5, so the first click meets only the large range, which
    /// has no listener. The second lies inside both and must get through to the guide.
    /// </summary>
    [Fact]
    public void A_press_reaches_the_collider_under_it_through_those_that_do_not_listen()
    {
        Make.Object("guide", new Vector2(3, 1), new CircleCollider(), witness);
        Make.Object("range", default, new CircleCollider { Radius = 9, IsTrigger = true });

        game.Click(Camera.WorldToScreen(new Vector2(3, 2)));
        game.Click(Camera.WorldToScreen(new Vector2(3, 1.2f)));

        Assert.Equal(["pressed"], witness.Seen);
    }

    private static BoxCollider Ground(string name, float top)
    {
        var ground = new BoxCollider { Size = new Vector2(100, 0.1f) };
        Make.Object(name, new Vector2(0, top - 0.05f), ground);
        return ground;
    }

    /// <summary>
    /// Without gravity or rotation a walker keeps its height, so only its speed and contacts along
    /// X decide where it ends.
    /// </summary>
    private static SceneObject Walker(float x, float speed, string layer)
    {
        var body = new Body { GravityScale = 0, FixedRotation = true, Velocity = new Vector2(speed, 0) };
        var walker = Make.Object("walker", new Vector2(x, 0), body, new BoxCollider());
        walker.Layer = layer;
        return walker;
    }

    private sealed class Witness : Component, ITriggerHandler, ICollisionHandler, IColliderPressHandler
    {
        public List<string> Seen { get; } = [];
        /// <summary>
        /// Counted apart from Seen, because this call repeats for as long as an overlap lasts and
        /// would swamp the list.
        /// </summary>
        public int Stays { get; private set; }

        public void OnTriggerEntered(Collider other) => Seen.Add($"enter {other.Owner.Name}");

        public void OnTriggerStayed(Collider other) => Stays++;

        public void OnTriggerExited(Collider other) => Seen.Add($"exit {other.Owner.Name}");

        public void OnColliderPressed() => Seen.Add("pressed");

        public void OnCollisionEntered(Collider other) => Seen.Add($"hit {other.Owner.Name}");
    }
}
