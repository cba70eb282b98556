/*
 * Composes the menu's background from a backdrop, drifting clouds, two towns and three units,
 * stretched as one object. The motion is shared: units use AtEase and towns use Breeze, while
 * Figure gives each picture an Animator of its own, so one graph can play at several speeds.
 * Clouds and figures run on unscaled time, so they keep moving when game time is slowed or
 * stopped.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>The meadow behind the main menu, with the two towns and their guards at ease.</summary>
public static class MenuLandscape
{
    /// <summary>
    /// Each track ends on the value it starts from, so the loop closes without a jump.
    /// </summary>
    private static readonly AnimationGraph AtEase = new AnimationGraph().State("idle", AnimationClip.Loop(3.6f)
        .MoveY("body", 0, -2, 0, -2, 0).Turn("head", 0, 3, 0, -3, 0).Turn("arm", 0, 5, 0, 9, 0)
        .Turn("banner", 0, 5, 0, 5, 0).Turn("tail", 0, 14, 0, 14, 0).Turn("shield", 0, -4, 0, -2, 0));

    private static readonly AnimationGraph Breeze = new AnimationGraph().State("idle", AnimationClip.Loop(2.2f)
        .ScaleX("flag", 1, 0.86f, 1, 0.93f, 1).Turn("flag", 0, -4, 0, 2, 0));

    /// <summary>
    /// Different paces keep the units out of step: the 3.6 second loop takes about 2.7 seconds at
    /// 1.35 and 4.3 at 0.83. The imp's negative x scale mirrors it.
    /// </summary>
    public static SceneObject Build() => new SceneObject("Landscape",
        Kit.Backdrop("scenery/menu").Themed(),
        Cloud(1, -820, 170, speed: 9),
        Cloud(2, -260, 300, speed: 14),
        Cloud(3, 180, 210, speed: 6),
        Cloud(1, 720, 250, speed: 11),
        Figure("towns/keep-meadow", Breeze, Palette.Danger).At(730, -180).Scaled(0.6f),
        Figure("towns/citadel-1", Breeze, Palette.Teal).At(-575, -328).Scaled(1.6f),
        Figure("units/imp", AtEase, Palette.Danger, pace: 1.35f).At(740, -410).Scaled(-1.5f, 1.5f),
        Figure("units/spearman", AtEase, Palette.Player).At(-735, -468).Scaled(1.7f),
        Figure("units/archer", AtEase, Palette.Player, pace: 0.83f).At(-440, -482).Scaled(1.65f)).Stretch();

    private static SceneObject Cloud(int shape, float x, float y, float speed) =>
        Kit.Picture("Cloud", $"scenery/cloud-{shape}").Themed().At(x, y).With(new CloudDrift(speed));

    /// <summary>
    /// Colours the flag, or the banner if there is no flag; a picture with neither keeps its own
    /// colours. The wrapper takes the last part of the path as its name, so "units/imp" becomes
    /// "imp".
    /// </summary>
    private static SceneObject Figure(string picture, AnimationGraph motion, Color colours, float pace = 1)
    {
        var figure = CutOut.BuildUi(picture);
        (figure.Find("flag") ?? figure.Find("banner"))?.Tinted(colours);
        return new SceneObject(Path.GetFileName(picture), figure).With(new Animator(motion) { Speed = pace, Unscaled = true });
    }
}
