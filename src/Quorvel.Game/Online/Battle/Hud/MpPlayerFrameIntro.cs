namespace Quorvel.Game.Online;

/// <summary>Slides and fades the players' frames into their places, on the real clock.</summary>
public sealed class MpPlayerFrameIntro : Component
{
    private const float ShortestStep = 0.01f, FadeShare = 0.6f;

    public required Step[] steps;
    public bool playOnEnable = true;
    public float startDelay;

    private readonly Dictionary<SceneObject, (Vector2 Position, Vector2 Scale, Fader Fader)> homes = [];
    private Tween? seq;

    public void Play()
    {
        Kill(restore: true);
        var sequence = Tweens.Sequence();
        foreach (var step in steps)
        {
            var target = step.Target;
            homes.TryAdd(target, (target.AnchoredPosition, target.LocalScale, target.Get<Fader>() ?? target.Attach(new Fader())));
            var (position, scale, fader) = homes[target];
            (target.AnchoredPosition, target.LocalScale, fader.Alpha) = (position + step.FromOffset, scale * step.FromScale, 0);

            var (at, seconds) = (startDelay + MathF.Max(0, step.Delay), MathF.Max(ShortestStep, step.Duration));
            sequence.Insert(at, target.TweenAnchoredPosition(position, seconds).Eased(Ease.OutCubic))
                .Insert(at, target.TweenScale(scale, seconds).Eased(Ease.OutBack))
                .Insert(at, fader.TweenAlpha(1, FadeShare * seconds));
        }
        seq = sequence.Unscaled().TiedTo(Owner);
    }

    public void Kill(bool restore)
    {
        seq?.Kill();
        if (!restore)
            return;
        foreach (var (target, home) in homes)
            (target.AnchoredPosition, target.LocalScale, home.Fader.Alpha) = (home.Position, home.Scale, 1);
    }

    protected override void OnEnabled()
    {
        if (playOnEnable)
            Play();
    }

    protected override void OnDisabled() => Kill(restore: true);

    public sealed record Step(SceneObject Target, Vector2 FromOffset, float FromScale, float Delay = 0, float Duration = 0.45f);
}
