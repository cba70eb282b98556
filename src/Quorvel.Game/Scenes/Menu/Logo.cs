/*
 * Builds the title as a row of coloured balls, one for each letter, moved by a single looping clip
 * on their parent. Build places the balls by index, and Bounce is folded together once from one
 * hop per index; the two meet only through the names that BallName gives. AnyBall offers the same
 * look for loose balls.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>The game's name on a row of balls, through which a bounce runs now and then.</summary>
public static class Logo
{
    private const string Word = "QUORVEL";
    private const float Stride = 118, Zigzag = 11, WaveSeconds = 3.6f, WaveStep = 0.09f;

    /// <summary>
    /// Placed indexes this by the letter's position, so there must be at least as many colours as
    /// Word has letters.
    /// </summary>
    private static readonly Color[] Colors =
        [Palette.Warm, Palette.Player, Palette.Go, Palette.Gold, Palette.Magic, Palette.Pink, Palette.Teal];

    private static readonly AnimationGraph Bounce =
        new AnimationGraph().State("wave", Enumerable.Range(0, Word.Length).Aggregate(AnimationClip.Loop(WaveSeconds), WithHop));

    public static SceneObject Build() => new SceneObject("Logo", [.. Word.Select(Placed)])
        .Sized(Stride * (Word.Length + 0.2f), 160).With(new Animator(Bounce) { Unscaled = true });

    public static SceneObject Ball(char letter, Color color) => Kit.Picture("Ball", "menu/logo-ball",
        Kit.Picture("Gloss", "menu/logo-ball-gloss"),
        Kit.Label("Letter", TextStyle.Title.Sized(92), letter.ToString()).Sized(136)).Tinted(color);

    public static SceneObject AnyBall() => Ball(Word[Rand.Range(0, Word.Length)], Rand.Pick(Colors));

    /// <summary>
    /// Subtracting half the last index centres the row: place 0 lands at -354, place 3 at 0 and
    /// place 6 at 354.
    /// </summary>
    private static SceneObject Placed(char letter, int place) => Ball(letter, Colors[place]).Named(BallName(place))
        .At((place - ((Word.Length - 1) / 2f)) * Stride, place % 2 == 0 ? -Zigzag : Zigzag);

    private static string BallName(int place) => $"Ball{place}";

    private static AnimationClip WithHop(AnimationClip clip, int place)
    {
        // Place 0 hops from 1.4 to 2.0 and place 6 from 1.94 to 2.54, so the last hop is over
        // before the loop ends at 3.6.
        float start = 1.4f + (place * WaveStep);
        return clip
            .MoveY(BallName(place), (0, 0), (start, 0), (start + 0.22f, 26), (start + 0.44f, -5), (start + 0.6f, 0),
            (WaveSeconds, 0))
            .ScaleY(BallName(place), (0, 1), (start + 0.3f, 1), (start + 0.44f, 0.9f), (start + 0.6f, 1), (WaveSeconds, 1));
    }
}
