namespace Quorvel.Game.Battle;

/// <summary>The win panel's entrance, on the real clock because the game's has stopped.</summary>
public sealed class WinMenuAnimation : Component
{
    private const float FadeSeconds = 0.4f, GrowSeconds = 0.5f;

    public required SceneObject mainPanel;
    public required Fader bgCanvasGroup;
    public Confetti? victoryConfetti;

    protected override void OnEnabled()
    {
        bgCanvasGroup.Alpha = 0;
        bgCanvasGroup.TweenAlpha(1, FadeSeconds).Unscaled();
        mainPanel.Scaled(0).TweenScale(1, GrowSeconds).Eased(Ease.OutBack).Unscaled().WhenDone(() => victoryConfetti?.Play());
    }
}
