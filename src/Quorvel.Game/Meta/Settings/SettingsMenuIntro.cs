/*
 * Stages the entrance of the settings screen: the panel grows and fades in, then its content, tabs
 * and side items follow at their own delays.
 */
namespace Quorvel.Game.Meta;

/// <summary>The settings screen's entrance: the panel grows in, then its tabs pop up in turn.</summary>
public sealed class SettingsMenuIntro : ScreenIntro
{
    /// <summary>
    /// Before pacing, the panel grows from 0.2 to 0.7 seconds, so tabs starting at 0.55 overlap its
    /// end.
    /// </summary>
    private const float PanelDelay = 0.2f, PanelDuration = 0.5f, ContentDelay = 0.8f, ContentDuration = 0.35f;
    private const float TabStart = 0.55f, TabStep = 0.07f, SideStart = 0.9f, SideStep = 0.08f;

    public required SceneObject panel, tabContent;
    public float panelStartScale = 0.9f;
    public IReadOnlyList<SceneObject> tabButtons = [], sideItems = [];

    public SettingsMenuIntro() => timeMultiplier = 1.5f;

    protected override void BringInTheRest()
    {
        // Read before the scale is overwritten, because the tween needs it as its target.
        var fullSize = panel.LocalScale;
        panel.KillTweens();
        panel.LocalScale = fullSize * panelStartScale;
        panel.TweenScale(fullSize, PanelDuration * Pace).Delayed(PanelDelay * Pace).Eased(Ease.OutCubic).Unscaled();
        FadeIn(panel, PanelDelay, PanelDuration);
        FadeIn(tabContent, ContentDelay, ContentDuration);
        PopInTurn(tabButtons, TabStart, TabStep);
        PopInTurn(sideItems, SideStart, SideStep);
    }
}
