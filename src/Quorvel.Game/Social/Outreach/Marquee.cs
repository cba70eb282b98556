using Quorvel.Game.Core;

namespace Quorvel.Game.Social;

/// <summary>A clipped box whose text stands still when it is short, and otherwise runs past in reading order.</summary>
public sealed class Marquee : Component
{
    private const float Gap = 20, SlowestSpeed = 10;

    /// <summary>The first wraps inside the box; the second is one line, anchored by its left end to the box's.</summary>
    public required Label still, running;

    private float from, to, speed;

    public void Show(string text, AdsConfig config)
    {
        bool scrolls = text.Length >= Math.Max(config.AdsMarqueeMinChars, 1) || !FitsAtSmallest(text);
        still.Text = scrolls ? "" : text;
        running.Owner.SetActive(scrolls);
        if (!scrolls)
            return;

        (running.Text, running.FontSize) = (OtherPlayers.OneLine(text), config.AdsMarqueeFontSize);
        float width = running.PreferredSize.X + Gap;
        running.Owner.Size = new Vector2(width, Owner.Size.Y);
        (from, to) = LocalizationHelper.IsPersian ? (-width, Owner.Size.X) : (Owner.Size.X, -width);
        speed = Math.Max(config.AdsMarqueeSpeed, SlowestSpeed);
        running.Owner.AnchoredPosition = new Vector2(from, 0);
    }

    protected override void OnFrame()
    {
        if (!running.Owner.IsActiveSelf)
            return;
        float x = Maths.MoveTowards(running.Owner.AnchoredPosition.X, to, speed * Clock.UnscaledDelta);
        running.Owner.AnchoredPosition = new Vector2(x == to ? from : x, 0);
    }

    private bool FitsAtSmallest(string text)
    {
        float size = still.FontSize;
        (still.Text, still.FontSize) = (text, still.MinFontSize);
        bool fits = still.Measure(Owner.Size.X).Y <= Owner.Size.Y + 0.5f;
        still.FontSize = size;
        return fits;
    }
}
