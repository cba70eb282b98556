/*
 * Checks that bubbles and sparks run out while the game clock stands still, and that a panel
 * slides aside according to the length of the typed text.
 */
using Quorvel.Game.Core;

namespace Quorvel.Tests.Core;

public sealed class EffectTests : IDisposable
{
    private readonly TestGame game = TestGame.Bare();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Bubbles_and_sparks_live_out_their_time_during_a_pause()
    {
        Clock.Scale = 0;
        var bubble = new SceneObject("Bubble").With(new BubbleEffect()).Place();
        var spark = new SceneObject("Spark").Hidden().Place().Attach(new SparkFall());
        List<SparkFall> pool = [];
        spark.Launch(Vector2.Zero, pool.Add);

        game.Wait(0.4f);
        Assert.Equal(1.5f, bubble.LocalScale.X);
        // The two waits make 0.7 s, which outlasts both effects: the bubble is destroyed, while
        // the spark is handed to the pool by the callback given to Launch.
        game.Wait(0.3f);
        Assert.False(bubble.IsAlive());
        Assert.Equal([spark], pool);
    }

    /// <summary>
    /// Spaces at the ends do not count, so " a " is one character and leaves the panel at 0.
    /// </summary>
    [Theory]
    [InlineData(" a ", 0)]
    [InlineData("ab", 200)]
    public void A_panel_slides_aside_from_the_second_character(string typed, float place)
    {
        var text = new Label();
        var panel = new SceneObject("Panel");
        panel.With(text, new PanelMover { myInputField = text, panelToMove = panel }).Place();
        game.Step();

        text.Text = typed;
        game.Wait(1);
        Assert.Equal(place, panel.AnchoredPosition.X, 0.1f);
    }
}
