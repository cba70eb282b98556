/*
 * Puts each panel aside and transparent when the component starts, then lets staggered, unscaled
 * tweens bring it back to where it stood.
 */
namespace Quorvel.Game.Peer;

/// <summary>Slides and fades the lobby's panels in, one after another.</summary>
public sealed class LobbyPanelsIntro : Component
{
    private const float StartDelay = 0.45f, StepDelay = 0.12f, Duration = 0.5f, LeastMultiplier = 0.01f;

    public float timeMultiplier = 2;
    public SceneObject?[] panels = [];
    public float slideDistance = 60;

    public void Play(SceneObject panel, float delay, float duration)
    {
        var fader = panel.Get<Fader>() ?? panel.Attach(new Fader());
        var rest = panel.AnchoredPosition;
        panel.KillTweens();
        Tweens.Kill(fader);
        // Both start values are set now, not when the delay ends, so a waiting panel stays unseen.
        fader.Alpha = 0;
        panel.AnchoredPosition = rest + new Vector2(slideDistance, 0);
        fader.TweenAlpha(1, duration).Eased(Ease.OutQuad).Delayed(delay).Unscaled();
        panel.TweenAnchoredPosition(rest, duration).Eased(Ease.OutCubic).Delayed(delay).Unscaled();
    }

    protected override void OnStart()
    {
        float pace = Math.Max(LeastMultiplier, timeMultiplier);
        // Empty slots are dropped before numbering and leave no gap. At multiplier 2, panels start
        // at 0.9, 1.14 and 1.38 seconds.
        foreach (var (place, panel) in panels.OfType<SceneObject>().Index())
            Play(panel, (StartDelay + (StepDelay * place)) * pace, Duration * pace);
    }
}
