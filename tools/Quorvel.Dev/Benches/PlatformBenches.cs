/*
 * Times frames of bare test games in a real window, so that the platform's own cost shows apart
 * from the game's. Frames shares one BenchWindow between an empty scene and a crowd of layers,
 * moving sprites and labels, and measures the two in turns. It then goes on with the same crowd at
 * other qualities and at last with the clock stopped, so each of those steps starts from the state
 * that the one before left.
 */
namespace Quorvel.Dev;

/// <summary>What the platform costs before any of the game is in it.</summary>
internal static class PlatformBenches
{
    private const int Sprites = 500;
    private const int Labels = 40;
    private const int Rounds = 3;

    private static readonly string[] Layers = ["meadow-sky", "meadow-far", "meadow-mid", "meadow-ground"];
    private static readonly string[] Pictures = ["icons/coin", "icons/gem", "icons/star", "icons/heart"];

    [Bench("frames", seconds: 20)]
    private static void Frames(Report report)
    {
        using var window = new BenchWindow();
        using var empty = TestGame.Bare();
        using var crowd = TestGame.Bare(Crowd());

        // The two take turns and each keeps its best round, so that other work on the machine does not skew their ratio.
        var rounds = Enumerable.Range(0, Rounds).Select(round =>
        {
            report.Step($"drawing an empty scene and {Sprites} sprites, round {round + 1} of {Rounds}");
            return (Empty: window.Measure(empty), Crowd: window.Measure(crowd));
        }).ToList();
        // ToList above has already run the rounds; on a lazy sequence, each Min would do all the
        // measuring again.
        report.Figure("empty_frame_ms", rounds.Min(round => round.Empty.Milliseconds));
        report.Figure("sprites_frame_ms", rounds.Min(round => round.Crowd.Milliseconds));

        report.Step("drawing the sprites at the lowest and the highest quality");
        crowd.Device.Display.Quality = 0;
        report.Figure("sprites_low_quality_frame_ms", window.Measure(crowd).Milliseconds);
        crowd.Device.Display.Quality = Display.QualityLevels - 1;
        // With 90 frames of warm-up this steps the game 190 times instead of 390, and the median
        // is that of 100 frames.
        report.Figure("sprites_high_quality_frame_ms", window.Measure(crowd, frames: 100).Milliseconds);

        report.Step("drawing the sprites paused");
        crowd.Device.Display.Quality = 1;
        crowd.Do(() => Clock.Scale = 0);
        // Bytes is the mean, so garbage made in only a few of the frames still shows, which a
        // median would hide.
        report.Figure("idle_bytes_per_frame", window.Measure(crowd).Bytes);
    }

    private static SceneObject Crowd() => new SceneObject("Crowd",
    [
        .. Layers.Select(name => new SceneObject(name).With(new Image(Sprite.Named("scenery/" + name))).Stretch()),
        .. Enumerable.Range(0, Sprites).Select(Drifter),
        .. Enumerable.Range(0, Labels).Select(Caption),
    ]).With(new Canvas());

    /// <summary>
    /// The pictures take turns, so index 5 shows icons/gem and neighbours in the list have
    /// different ones.
    /// </summary>
    private static SceneObject Drifter(int index) =>
        new SceneObject("Sprite").With(new Image(Sprite.Named(Pictures[index % Pictures.Length])), new Drift()).Sized(64);

    /// <summary>
    /// Five columns 350 apart and rows 125 apart: index 7 stands at x = 100 + 2 * 350 = 800 and y =
    /// 60 + 1 * 125 = 185.
    /// </summary>
    private static SceneObject Caption(int index) =>
        new SceneObject("Label").With(new Label { Text = $"امتیاز: {index * 120}", OutlineWidth = 0.1f })
            .Sized(300, 60).Pin(Anchor.BottomLeft, 100 + (index % 5 * 350), 60 + (index / 5 * 125));

    /// <summary>Circles a place of its own and spins.</summary>
    private sealed class Drift : Component
    {
        private const float Radius = 60;

        private Vector2 home;
        private float phase;

        protected override void OnStart() =>
            (home, phase) = (new Vector2(Rand.Range(0, Screen.Width), Rand.Range(0, Screen.Height)), Rand.Range(0, MathF.Tau));

        protected override void OnFrame()
        {
            // One angle drives both the place and the spin, so a sprite turns once in each lap.
            phase += Clock.Delta;
            Owner.Position = home + (new Vector2(MathF.Cos(phase), MathF.Sin(phase)) * Radius);
            Owner.Rotation = float.RadiansToDegrees(phase);
        }
    }
}
