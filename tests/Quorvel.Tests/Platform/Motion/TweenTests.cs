/*
 * Checks tween values, callbacks, loops, sequences and killing by letting 60 frames a second run
 * and looking at one object. Callbacks add texts to a shared list, so their order is tested along
 * with their number. Make.Game comes before the object in the field order, since the object is
 * placed in the running game.
 */
namespace Quorvel.Tests.Platform;

public sealed class TweenTests : IDisposable
{
    private readonly TestGame game = Make.Game();
    private readonly SceneObject thing = Make.Object("thing");
    private readonly List<string> calls = [];

    public void Dispose() => game.Dispose();

    /// <summary>
    /// OutQuad at 0.5 gives 1 - 0.5² = 0.75. OutBack goes past its goal before it settles, hence a
    /// value above 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutBack, 0.58f, 1.1f)]
    public void Eases_follow_the_standard_curves(Ease ease, float t, float expected) => Assert.Equal(expected, ease.At(t), 0.001);

    /// <summary>
    /// The start value is taken when the delay ends, not when the tween is made. Half a second
    /// later the default ease has covered three quarters of the way from 2 to 3, which is 2.75.
    /// Killing a tween that has finished adds no "killed".
    /// </summary>
    [Fact]
    public void A_delayed_tween_starts_from_what_it_finds_and_ends_exactly()
    {
        var tween = thing.TweenScale(3, 1).Delayed(1).WhenDone(() => calls.Add("done")).WhenKilled(() => calls.Add("killed"));
        game.Wait(0.5f);
        thing.LocalScale = new Vector2(2);
        game.Wait(1);
        Assert.Equal(2.75f, thing.LocalScale.X, 0.04);

        game.Wait(1);
        tween.Kill();
        Assert.Equal(new Vector2(3), thing.LocalScale);
        Assert.Equal(["done"], calls);
    }

    /// <summary>
    /// A quarter into the second pass, Restart is at 2.5 again, BackAndForth has come down from 10
    /// to 7.5, and Onward adds 2.5 to the 10 already covered.
    /// </summary>
    [Theory]
    [InlineData(LoopKind.Restart, 2.5f, 10)]
    [InlineData(LoopKind.BackAndForth, 7.5f, 0)]
    [InlineData(LoopKind.Onward, 12.5f, 20)]
    public void Loops_take_their_second_pass_by_their_kind(LoopKind kind, float midway, float atEnd)
    {
        thing.TweenRotation(10, 1).Eased(Ease.Linear).Loops(2, kind);
        game.Wait(1.25f);
        Assert.Equal(midway, thing.LocalRotation, 0.4);
        game.Wait(1);
        Assert.Equal(atEnd, thing.LocalRotation);
    }

    /// <summary>
    /// One pass lasts 0.5 s: the joined turn runs to 0.3 s although the scale is done at 0.1 s,
    /// then come the pause and the last scale. The inserted call is added last but sits at 0.2 s,
    /// so it comes before "joined". "start 1" on the second pass shows that the scale was put back.
    /// </summary>
    [Fact]
    public void A_looping_sequence_plays_its_steps_and_calls_in_order_on_every_pass()
    {
        Tweens.Sequence()
            .AppendCall(() => calls.Add($"start {thing.LocalScale.X}"))
            .Append(thing.TweenScale(2, 0.1f)).Join(thing.TweenRotation(90, 0.3f))
            .AppendCall(() => calls.Add($"joined {thing.LocalScale.X} {thing.LocalRotation}"))
            .AppendPause(0.1f)
            .Append(thing.TweenScale(5, 0.1f))
            .Insert(0.2f, Tweens.After(0, () => calls.Add("inserted")))
            .Loops(2).WhenDone(() => calls.Add($"done {thing.LocalScale.X}"));

        game.Wait(1.1f);

        string[] pass = ["start 1", "inserted", "joined 2 90"];
        Assert.Equal([.. pass, .. pass, "done 5"], calls);
    }

    /// <summary>
    /// With the clock's scale at 0 the ordinary delay never runs out, while the unscaled sequence
    /// ends after 0.1 s of real time.
    /// </summary>
    [Fact]
    public void Only_unscaled_tweens_play_while_the_game_is_paused()
    {
        Clock.Scale = 0;
        Tweens.After(0.1f, () => calls.Add("scaled"));
        Tweens.Sequence().AppendPause(0.1f).AppendCall(() => calls.Add("unscaled")).Unscaled();
        game.Wait(1);
        Assert.Equal(["unscaled"], calls);
    }

    /// <summary>
    /// Each kind of kill may reach only its own tweens. The tied sequence animates nothing on the
    /// doomed object and dies solely through TiedTo; the last tween matches none of them and
    /// completes.
    /// </summary>
    [Fact]
    public void Tweens_are_killed_by_id_by_target_and_with_their_object()
    {
        var doomed = Make.Object("doomed");
        Watch("named", Tweens.After(1, () => { }).Named("fade"));
        Watch("target", thing.TweenScale(2, 1));
        Watch("destroyed", doomed.TweenScale(2, 1));
        Watch("tied", Tweens.Sequence().AppendPause(1).TiedTo(doomed));
        Watch("other", Tweens.After(1, () => { }));

        Tweens.Kill("fade");
        thing.KillTweens();
        doomed.Destroy();
        game.Wait(2);

        Assert.Equal(["named killed", "target killed", "destroyed killed", "tied killed", "other done"], calls);
        void Watch(string name, Tween tween) =>
            tween.WhenDone(() => calls.Add($"{name} done")).WhenKilled(() => calls.Add($"{name} killed"));
    }

    [Fact]
    public void Punches_and_shakes_end_where_they_began()
    {
        thing.LocalPosition = new Vector2(3, 4);
        var largest = 0f;
        thing.PunchScale(0.2f, 0.5f, vibrato: 6);
        thing.ShakePosition(10, 0.5f);
        // The peak lies in the middle of the punch, so every frame is sampled; the end values
        // alone would not show that it moved.
        for (var waited = 0f; waited < 1; waited += game.FrameSeconds)
        {
            game.Step();
            largest = MathF.Max(largest, thing.LocalScale.X);
        }

        Assert.Equal(1.2f, largest, 0.01);
        Assert.Equal((Vector2.One, new Vector2(3, 4)), (thing.LocalScale, thing.LocalPosition));
    }

    /// <summary>
    /// A pass takes 0.2 s, so the measured second also includes several turns of the loop, not just
    /// plain updates.
    /// </summary>
    [Fact]
    public void Running_tweens_allocate_nothing()
    {
        Tweens.Sequence().Append(thing.TweenScale(2, 0.1f)).Append(thing.ShakePosition(1, 0.1f))
            .Loops(Tween.Forever, LoopKind.BackAndForth);
        Assert.Equal(0, Make.BytesOfASecond(game));
    }
}
