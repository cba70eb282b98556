/*
 * Feeds each frame's unscaled time into a running average and shows the rate as text while the
 * player's switch is on. The average also runs while the readout is hidden, so it is current as
 * soon as it is shown.
 */
namespace Quorvel.Game.Core;

/// <summary>The frame-rate readout in the screen's top left corner, for players who turn it on.</summary>
public sealed class FpsOverlay : AppWide<FpsOverlay>
{
    private const float RefreshSeconds = 0.5f;
    private const int FontSize = (int)Screen.Height / 32;

    private readonly Label readout = new()
    {
        Font = Font.BodyBold,
        FontSize = FontSize,
        Color = Color.Green,
        Align = TextAlign.Left,
        ShadowOffset = new Vector2(2, -2),
        ShadowColor = Color.Black.WithAlpha(0.85f),
    };

    private FrameRateMeter meter = new(1 / 60f);
    private float nextRefresh;

    public static void Bootstrap()
    {
        // A second call adds nothing while an instance exists.
        if (Instance == null)
            new SceneObject(nameof(FpsOverlay)).With(new Canvas { Order = int.MaxValue }, new FpsOverlay()).Place();
    }

    protected override void OnFirstAwake() =>
        Owner.Add(new SceneObject("FpsReadout").Pin(Anchor.TopLeft, 12, -8).Sized(400, FontSize * 1.6f).With(readout).Hidden());

    protected override void OnFrame()
    {
        meter.Add(Clock.UnscaledDelta);
        readout.Owner.SetActive(DisplaySettings.ShowFps);
        if (!readout.IsRunning || Clock.RealTime < nextRefresh)
            return;
        // The text changes at most twice a second, by real time, so it stays readable.
        nextRefresh = Clock.RealTime + RefreshSeconds;
        readout.Text = $"{meter.Rate:0} FPS";
    }
}
