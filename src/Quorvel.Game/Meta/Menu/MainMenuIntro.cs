using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>The main menu's entrance: the title drops in, the top panel slides down and the buttons pop up in turn.</summary>
public sealed class MainMenuIntro : Component
{
    private const float TitleDelay = 0.15f, TitleDuration = 0.5f, TitleSlide = 40, TitleFloatSeconds = 1.6f;
    private const float TopPanelDelay = 0.3f, TopPanelDuration = 0.4f, ShortestTopSlide = 40;
    private const float MenuStart = 0.35f, MenuStep = 0.12f, ProfileStart = 0.5f, ProfileStep = 0.1f;
    private const float SideStart = 0.7f, SideStep = 0.07f, PopDuration = 0.45f;

    public float timeMultiplier = 2, fadeInTime = 0.5f;
    public float breatheScale = 1.05f, breatheTime = 9, titleFloatHeight = 8;
    public required SceneObject background, title, topPanel;
    public IReadOnlyList<SceneObject> menuItems = [], sideItems = [], profileItems = [];

    private float Pace => Math.Max(timeMultiplier, 0.01f);

    protected override void OnStart()
    {
        MenuTransition.FadeInFromBlack(fadeInTime * Pace);
        background.TweenScale(background.LocalScale * breatheScale, Math.Max(breatheTime / 2, 0.1f)).Swaying().Unscaled();
        DropIn(title, TitleSlide, TitleDelay, TitleDuration).WhenDone(FloatTitle);
        DropIn(topPanel, Math.Max(topPanel.Size.Y, ShortestTopSlide), TopPanelDelay, TopPanelDuration);
        PopInTurn(menuItems, MenuStart, MenuStep);
        PopInTurn(profileItems, ProfileStart, ProfileStep);
        PopInTurn(sideItems, SideStart, SideStep);
    }

    private Tween DropIn(SceneObject target, float height, float delay, float duration)
    {
        var (home, fader) = (target.AnchoredPosition, target.GetOrAttach<Fader>());
        target.KillTweens();
        target.At(home.X, home.Y + height);
        fader.Alpha = 0;
        fader.TweenAlpha(1, duration * Pace).Delayed(delay * Pace).Unscaled();
        return target.TweenAnchoredPosition(home, duration * Pace).Delayed(delay * Pace).Eased(Ease.OutCubic).Unscaled();
    }

    private void FloatTitle()
    {
        if (titleFloatHeight > 0)
            title.TweenAnchoredY(title.AnchoredPosition.Y + titleFloatHeight, TitleFloatSeconds).Swaying().Unscaled();
    }

    private void PopInTurn(IReadOnlyList<SceneObject> items, float start, float step)
    {
        foreach (var (turn, item) in items.Where(item => item.IsAlive()).Index())
        {
            float delay = (start + (turn * step)) * Pace;
            item.KillTweens();
            if (item.Get<MenuButtonFX>() is { } feel)
                feel.PlayAppear(delay, PopDuration * Pace);
            else
                item.Scaled(0).TweenScale(1, PopDuration * Pace).Delayed(delay).Eased(Ease.OutBack).Unscaled();
        }
    }
}
