/*
 * Brings the panels of a screen in from its sides as it opens, each after its own delay. OnStart
 * begins the fade from black, if wanted, and hands each item to BringIn, which takes the panel's
 * present place and scale as the goal, moves it away and tweens it back. Pace stretches delays and
 * durations alike, so the order of the entrances stays the same at any speed.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>Slides and fades a screen's panels in. Each takes the pointer only once it has arrived.</summary>
public sealed class MapScreenIntro : Component
{
    private const float FadeShare = 0.6f;

    public float timeMultiplier = 1;
    public bool fadeFromBlack = true;
    public float fadeFromBlackTime = 0.6f, slideDistance = 180, itemDuration = 0.65f, startScale = 0.6f, overshoot = 1.9f;
    public IntroItem[] items = [];

    /// <summary>
    /// The floor keeps a multiplier of 0 or less from giving empty or negative times; 0.65 s then
    /// becomes 0.0065 s.
    /// </summary>
    private float Pace => Math.Max(timeMultiplier, 0.01f);

    protected override void OnStart()
    {
        if (fadeFromBlack)
            MenuTransition.FadeInFromBlack(fadeFromBlackTime * Pace);
        foreach (var item in items)
            BringIn(item);
    }

    private static Vector2 Towards(SlideFrom side) => side switch
    {
        SlideFrom.Left => -Vector2.UnitX,
        SlideFrom.Right => Vector2.UnitX,
        SlideFrom.Top => Vector2.UnitY,
        SlideFrom.Bottom => -Vector2.UnitY,
        _ => Vector2.Zero,
    };

    private void BringIn(IntroItem item)
    {
        var (target, fader, seconds) = (item.target, item.target.GetOrAttach<Fader>(), itemDuration * Pace);
        // Read before the lines below change them, since the panel returns to these values. It
        // must therefore already stand in its final place.
        var (home, scale, blocked) = (target.AnchoredPosition, target.LocalScale, fader.BlocksPointer);
        target.KillTweens();
        (fader.Alpha, fader.BlocksPointer) = (0, false);
        target.At(home + (Towards(item.from) * slideDistance));
        var entrance = Tweens.Sequence().AppendPause(item.delay * Pace)
            .Append(fader.TweenAlpha(1, seconds * FadeShare))
            .Join(target.TweenAnchoredPosition(home, seconds).Eased(Ease.OutCubic));
        if (item.popScale)
        {
            target.LocalScale = scale * startScale;
            entrance.Join(target.TweenScale(scale, seconds).Eased(Ease.OutBack, overshoot));
        }
        // Unscaled time lets the panels arrive even while the game clock is stopped. The earlier
        // pointer setting is put back, so a panel that let the pointer through still does.
        entrance.Unscaled().TiedTo(target).WhenOver(() => fader.BlocksPointer = blocked);
    }
}
