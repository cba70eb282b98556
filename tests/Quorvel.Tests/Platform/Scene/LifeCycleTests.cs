/*
 * Checks the order in which scene objects and their components are woken, started, stepped and
 * destroyed, and that games do not leak into each other. Teller components write each life-cycle
 * call into a list shared with the test, and Story returns that list as one line and empties it.
 * Each comparison therefore covers only what happened since the last call of Story. Other small
 * components claim the place of a single or throw on purpose.
 */
namespace Quorvel.Tests.Platform;

public sealed class LifeCycleTests
{
    private readonly List<string> story = [];

    [Fact]
    public void A_tree_wakes_whole_and_at_once_but_starts_before_its_first_step()
    {
        using var game = TestGame.Bare();
        // The root is made without a name but tells its steps as "a", the name of the template.
        // The hidden child never tells anything, as it is not active.
        var tree = new Template("a", () => new SceneObject("", Told("b"), Told("hidden").Hidden()).With(new Teller(story)));

        var made = tree.Create();
        // Both objects wake before either is enabled, so a component may look for others of its
        // tree once it is enabled. Nothing was told by the sample that the copy is made from.
        Assert.Equal("a wake, b wake, a on, b on", Story());
        Assert.False(tree.Sample.IsActive);

        game.Step();
        Assert.Equal("a start, b start, a frame, b frame", Story());

        made.Destroy();
        // Destroy only marks the object; it lives on until the next step has run.
        Assert.True(made.IsAlive());
        game.Step();
        Assert.EndsWith("a off, b off, a gone, b gone", Story());
        Assert.False(made.IsAlive());
        Assert.Null(SceneSearch.First<Teller>(includeInactive: true));
    }

    [Fact]
    public void The_old_scene_is_gone_before_the_new_one_wakes_even_when_it_reloads_itself()
    {
        var definition = new GameDefinition
        {
            FirstScene = "S",
            FindScene = name => name == "S" ? () => new("S", Told("x")) : null
        };
        using var game = new TestGame(new TestOptions { Game = definition });
        var kept = new SceneObject("kept").KeepAcrossScenes();
        SceneLoader.Loaded += name => story.Add($"loaded {name}");
        // Empties the story of the first scene, which the game opened by itself, so that only the
        // reload is compared.
        Story();

        game.Load("S");

        // The old object still gets one frame, then goes off and is gone before its successor
        // wakes. Loaded is raised between the new object's enabling and its start.
        Assert.Equal("x frame, x off, x gone, x wake, x on, loaded S, x start", Story());
        Assert.True(kept.IsAlive());
        Assert.False(SceneLoader.Exists("T"));
    }

    [Fact]
    public void A_second_single_destroys_itself_unstarted_and_a_destroyed_single_is_absent()
    {
        using var game = TestGame.Bare(new SceneObject("first").With(new Only(story)),
            new SceneObject("second").With(new Only(story)));
        // The claim is made on waking, so the second object has lost before this step and never
        // reaches its start.
        game.Step();
        Assert.Equal("first started", Story());

        // Due after 1 second: still found at 0.9, and absent at 1.1.
        Run.Single<Only>()!.Owner.Destroy(after: 1);
        game.Wait(0.9f);
        Assert.NotNull(Run.Single<Only>());
        game.Wait(0.2f);
        Assert.Null(Run.Single<Only>());
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_and_the_frame_goes_on()
    {
        using var game = TestGame.Bare(new SceneObject("bad").With(new Thrower()), Told("good"));

        // The component throws a FormatException, but Step throws its own kind of exception that
        // carries the message. The good object's frame, told after the bad one was made, shows
        // that the frame was finished first.
        var failure = Assert.Throws<InvalidOperationException>(() => game.Step());

        Assert.Contains("broken on purpose", failure.Message);
        Assert.EndsWith("good frame", Story());
    }

    [Fact]
    public void Two_games_side_by_side_share_nothing_and_one_seed_draws_one_picture()
    {
        // Each game draws its positions from its own random sequence, so the second gets the same
        // five places although the first has already drawn.
        using var first = Scattered();
        using var second = Scattered();
        Assert.Equal(first.Png(320, 180), second.Png(320, 180));

        first.Do(() =>
        {
            // With the scale at 0 the first game's clock stays at 0 through the wait of a second,
            // while the other's reaches 1.
            Clock.Scale = 0;
            Prefs.SetInt("coins", 5);
            first.Find("coin").Destroy();
        });
        first.Wait(1);
        second.Wait(1);

        Assert.Equal((0, 5), first.Ask(() => (Clock.Time, Prefs.GetInt("coins"))));
        Assert.Equal((1, 0), second.Ask(() => (Maths.RoundToInt(Clock.Time), Prefs.GetInt("coins"))));
        Assert.NotEqual(first.Png(320, 180), second.Png(320, 180));

        static TestGame Scattered()
        {
            var game = TestGame.Bare();
            for (int i = 0; i < 5; i++)
                new SceneObject("coin").At(Rand.InDisc * 4).With(new WorldSprite(Sprite.Named("icons/coin"))).Place();
            return game;
        }
    }

    private SceneObject Told(string name) => new SceneObject(name).With(new Teller(story));

    private string Story()
    {
        string told = string.Join(", ", story);
        story.Clear();
        return told;
    }

    private sealed class Teller(List<string> story) : Component
    {
        protected override void OnWake() => Tell("wake");
        protected override void OnEnabled() => Tell("on");
        protected override void OnStart() => Tell("start");
        protected override void OnFrame() => Tell("frame");
        protected override void OnDisabled() => Tell("off");
        protected override void OnDestroyed() => Tell("gone");
        private void Tell(string step) => story.Add($"{Owner.Name} {step}");
    }

    private sealed class Only(List<string> story) : Component
    {
        /// <summary>
        /// Claimed on waking, so that a later claimant can be turned away before its start.
        /// </summary>
        protected override void OnWake() => Run.ClaimSingle(this);
        protected override void OnStart() => story.Add($"{Owner.Name} started");
    }

    private sealed class Thrower : Component
    {
        protected override void OnFrame() => throw new FormatException("broken on purpose");
    }
}
