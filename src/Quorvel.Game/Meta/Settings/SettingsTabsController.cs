/*
 * Switches between settings pages, each paired with a button. Waking records where the pages rest
 * and wires the buttons; each enabling then selects the remembered page, or startIndex when there
 * is none. Select shows the chosen page, hides the others and marks every button.
 */
namespace Quorvel.Game.Meta;

/// <summary>Shows one page of the settings at a time, and remembers which for the rest of the run.</summary>
public sealed class SettingsTabsController : Component
{
    private const float ChosenScale = 1.05f, ButtonSeconds = 0.18f, SlideLag = 0.05f;

    public List<Tab> tabs = [];
    public Color activeColor = new(1, 0.85f, 0.25f), inactiveColor = new(1, 1, 1, 0.65f);
    public int startIndex;
    public float contentFadeTime = 0.22f, contentSlide = 18;

    /// <summary>
    /// Runs parallel to tabs, so the list must not grow after OnWake.
    /// </summary>
    private Vector2[] contentBasePos = [];

    public sealed record Tab(string id, Button button, SceneObject content);

    /// <summary>-1 until a page is shown.</summary>
    public int CurrentIndex { get; private set; } = -1;

    public void Select(int index)
    {
        if (tabs.Count == 0)
            return;
        index = Math.Clamp(index, 0, tabs.Count - 1);
        // The first showing and a repeated choice skip the animation.
        bool instant = CurrentIndex == -1 || CurrentIndex == index;
        Run.State<Memory>().LastIndex = CurrentIndex = index;
        foreach (var (place, tab) in tabs.Index())
        {
            if (place == index)
                ShowPage(tab.content, contentBasePos[place], instant);
            else
                tab.content.SetActive(false);
            Mark(tab.button, place == index, instant);
        }
    }

    protected override void OnWake()
    {
        // Taken before any slide moves a page, since ShowPage returns pages to these positions.
        contentBasePos = [.. tabs.Select(tab => tab.content.AnchoredPosition)];
        foreach (var (place, tab) in tabs.Index())
            tab.button.Clicked.Add(() => Select(place));
    }

    protected override void OnEnabled() => Select(Run.State<Memory>().LastIndex ?? startIndex);

    private void ShowPage(SceneObject page, Vector2 home, bool instant)
    {
        // Must be read before SetActive below, after which the page would count as shown.
        bool slidesIn = !instant && !page.IsActiveSelf;
        var fader = page.GetOrAttach<Fader>();
        page.SetActive(true);
        // Tweens left from an earlier showing would go on overwriting the alpha and position set
        // below.
        page.KillTweens();
        Tweens.Kill(fader);
        (fader.Alpha, page.AnchoredPosition) = slidesIn ? (0, home - new Vector2(0, contentSlide)) : (1, home);
        if (!slidesIn)
            return;
        // The fade takes 0.22 seconds and the slide 0.27, so the page is opaque just before it
        // settles. Both are unscaled, so they run while the game is paused.
        fader.TweenAlpha(1, contentFadeTime).Unscaled();
        page.TweenAnchoredPosition(home, contentFadeTime + SlideLag).Eased(Ease.OutCubic).Unscaled();
    }

    private void Mark(Button button, bool chosen, bool instant)
    {
        float scale = chosen ? ChosenScale : 1;
        button.IsSelected = chosen;
        button.Face?.Color = chosen ? activeColor : inactiveColor;
        button.Owner.Get<MenuButtonFX>()?.baseScale = new Vector2(scale);
        // A button that is not running takes its size at once instead of through a tween.
        if (instant || !button.IsRunning)
        {
            button.Owner.Scaled(scale);
            return;
        }
        button.Owner.KillTweens();
        button.Owner.TweenScale(scale, ButtonSeconds).Eased(Ease.OutBack).Unscaled();
    }

    private sealed class Memory
    {
        public int? LastIndex { get; set; }
    }
}
