/*
 * Checks how timed calls, nested routines and awaiting methods go on from frame to frame. The
 * constructor puts one component into a bare scene, and the routines started on it note their
 * progress in a shared list, whose order is then compared. The tests let frames pass with Step or
 * Wait and look in between. xUnit builds a new instance for each case, so the list starts empty.
 */
namespace Quorvel.Tests.Platform;

public sealed class RoutineTests : IDisposable
{
    private readonly Fader owner = new();
    private readonly List<string> done = [];
    private readonly TestGame game;

    public RoutineTests() => game = TestGame.Bare(new SceneObject("owner").With(owner));

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_pause_holds_game_time_but_not_real_time()
    {
        Clock.Scale = 0;
        owner.After(Wait.Seconds(1), () => done.Add("game"));
        owner.After(Wait.RealSeconds(1), () => done.Add("real"));
        game.Wait(1);
        Assert.Equal(["real"], done);

        // At double speed the game second is still open after 14 steps and over after the 15th,
        // which fits a step of 1/30 s: 15 × 2 / 30 = 1.
        Clock.Scale = 2;
        game.Step(14);
        Assert.Equal(["real"], done);
        game.Step();
        Assert.Equal(["real", "game"], done);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("stop from inside")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void However_a_routine_ends_its_finally_blocks_run_from_the_inside_out(string how)
    {
        // The innermost body runs up to its first yield within StartRoutine, so "began" is there
        // before any step.
        var routine = owner.StartRoutine(Guarded("outer", Wait.For(Guarded("inner", Wait.For(Body())))));
        Assert.Equal(["began"], done);

        if (how == "stop")
            routine.Stop();
        else if (how == "deactivate")
            owner.Owner.SetActive(false);
        else if (how == "destroy")
            owner.Owner.Destroy();
        // Longer than the body's one second, so a routine that had survived would add "too late".
        game.Wait(2);

        Assert.Equal(["began", "inner", "outer"], done);
        Assert.False(routine.IsRunning);

        Steps Body()
        {
            done.Add("began");
            yield return Wait.Frame;
            if (how == "stop from inside")
                owner.StopAllRoutines();
            yield return Wait.Seconds(1);
            done.Add("too late");
        }
    }

    [Fact]
    public void An_awaiting_method_resumes_inside_a_frame()
    {
        // With this option SetResult never runs the continuation inline, so the method can resume
        // only through what the game does in its next step. A managed thread id is never 0, so 0
        // means not yet resumed.
        var answer = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        int resumedOn = 0;
        game.Do(async () =>
        {
            await answer.Task;
            resumedOn = Environment.CurrentManagedThreadId;
        });

        answer.SetResult();
        Assert.Equal(0, resumedOn);
        game.Step();
        Assert.Equal(Environment.CurrentManagedThreadId, resumedOn);
    }

    /// <summary>
    /// An iterator's finally block runs when the iterator finishes or is disposed, so a name in the
    /// list shows that the routine was really closed and not just dropped.
    /// </summary>
    private Steps Guarded(string name, Wait wait)
    {
        try
        {
            yield return wait;
        }
        finally
        {
            done.Add(name);
        }
    }
}
