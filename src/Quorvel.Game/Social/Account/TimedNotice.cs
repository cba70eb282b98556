namespace Quorvel.Game.Social;

/// <summary>A line of text that hides itself after a while.</summary>
public sealed class TimedNotice : Component
{
    public required float seconds;

    private double hideAt;

    public void Show(string text)
    {
        Owner.Require<Label>().Text = text;
        hideAt = Clock.RealTime + seconds;
        Owner.SetActive(true);
    }

    public void Hide() => Owner.SetActive(false);

    protected override void OnFrame()
    {
        if (Clock.RealTime >= hideAt)
            Hide();
    }
}
