/*
 * Plays animation graphs on small units and checks poses, events, transitions and cut-out figures
 * at chosen moments. One static graph serves the fighter tests, while each test gets its own
 * animator, striker and arm. Cues set on the animator take effect as game.Wait advances the
 * frames, so the results are read only after a wait.
 */
namespace Quorvel.Tests.Platform;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// A second attack cannot start from within an attack, because only idle and walk lead there.
    /// The hit comes at 0.3 s of a half-second clip, after which the state returns to idle by
    /// itself.
    /// </summary>
    private static readonly AnimationGraph Fighter = new AnimationGraph()
        .State("idle", AnimationClip.Still)
        .State("walk", AnimationClip.Loop(0.5f).Turn("arm", 30).MoveY("arm", 50).Turn("tail", -10, 10, -10))
        .State("attack", AnimationClip.Once(0.5f).Turn("arm", (0, 0), (0.3f, 80))
            .Event<Striker>(0.3f, s => s.Hits++), then: "idle")
        .State("die", AnimationClip.Once(0.2f), isFinal: true)
        .GoFromAny("die", Cue.Trigger("Die"))
        .Go(["idle", "walk"], "attack", Cue.Trigger("Attack"))
        .GoFromAny("idle", Cue.Trigger("Calm"))
        .Go("idle", "walk", Cue.On("isWalking"))
        .Go("walk", "idle", Cue.Off("isWalking"));

    private readonly TestGame game = Make.Game();
    private readonly Animator animator = new(Fighter);
    private readonly Striker striker = new();
    private readonly SceneObject arm = new("arm") { LocalRotation = 5 };

    public AnimatorTests() => Make.Object("unit", default, striker, animator).Add(arm);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The pose is added to the rest pose: 5 + 30 = 35 degrees, and a move of 50 becomes 0.5 units.
    /// The unit has no part called "tail", so that track has nothing to move and must do no harm.
    /// </summary>
    [Fact]
    public void A_state_moves_the_parts_it_finds_and_gives_back_the_rest_pose()
    {
        animator.SetBool("isWalking", true);
        game.Wait(0.3f);
        Assert.Equal((35, new Vector2(0, 0.5f)), (arm.LocalRotation, arm.LocalPosition));
        Assert.Equal(0, Make.BytesOfASecond(game));

        animator.SetBool("isWalking", false);
        game.Wait(0.3f);
        Assert.Equal((5, Vector2.Zero), (arm.LocalRotation, arm.LocalPosition));
    }

    /// <summary>
    /// Dividing the waits by the speed keeps the clip times the same: 0.25 s, just before the hit,
    /// then 0.35 s, just after it. With posing off the arm stays at 5 degrees, but the hit still
    /// counts.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0.25f, true)]
    [InlineData(1, false)]
    public void An_event_fires_once_at_the_animators_pace_whether_or_not_figures_are_posed(float speed, bool poses)
    {
        (animator.Speed, Animator.PosesFigures) = (speed, poses);
        animator.SetTrigger("Attack");
        game.Wait(0.25f / speed);
        Assert.Equal((0, poses), (striker.Hits, arm.LocalRotation != 5));
        game.Wait(0.1f / speed);
        Assert.Equal(1, striker.Hits);
        game.Wait(2 / speed);
        Assert.Equal((1, "idle"), (striker.Hits, animator.StateName));
    }

    [Fact]
    public void A_trigger_waits_until_it_can_be_used_and_nothing_leaves_a_final_state()
    {
        animator.Play("attack");
        // Attack cannot be used during an attack, so the trigger is held until idle and starts the
        // second one, which makes two hits.
        animator.SetTrigger("Attack");
        game.Wait(2);
        Assert.Equal(2, striker.Hits);

        animator.SetTrigger("Die");
        animator.SetTrigger("Calm");
        game.Wait(1);
        Assert.Equal("die", animator.StateName);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cut_out_keeps_its_drawing_order_and_its_joints_as_it_bends(bool onCanvas)
    {
        var parts = Sprite.Named("units/spearman").Parts;
        var figure = onCanvas ? CutOut.BuildUi("units/spearman") : CutOut.Build("units/spearman");
        var bow = new AnimationGraph().State("bow", AnimationClip.Once(1).Turn("body", 90));
        new SceneObject("unit", figure).With(new Animator(bow)).Place();

        game.Wait(0.5f);

        Assert.Equal(parts.Select(part => part.Name), figure.GetAllInChildren<Graphic>().Select(graphic => graphic.Owner.Name));
        var waist = parts.Single(part => part.Name == "body").Joint;
        Assert.All(parts, part =>
        {
            // A quarter turn about the waist takes an offset (x, y) to (-y, x), so a joint 10
            // above the waist ends up 10 to its left. Parts that do not hang from the body keep
            // their joints.
            var joint = part.Parent == "body" ? waist + new Vector2(waist.Y - part.Joint.Y, part.Joint.X - waist.X) : part.Joint;
            // In the world 100 drawing units make one unit; on a canvas the two are equal.
            Assert.Equal(0, Vector2.Distance(joint, figure.Part(part.Name).Position * (onCanvas ? 1 : 100)), 0.01);
        });
    }

    private sealed class Striker : Component
    {
        public int Hits { get; set; }
    }
}
