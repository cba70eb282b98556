/*
 * Redraws the gauge late in each frame from the board's speed. OnLateFrame reads that speed once
 * into displayedFill, and the fill, colour, percentage and sparks all follow from it. Sparks come
 * from a pool filled on wake, and each is launched with the callback that pushes it back. Without
 * a board the gauge keeps its last look.
 */
using System.Globalization;
using Quorvel.Game.Core;

namespace Quorvel.Game.Board;

/// <summary>The round gauge of the game's speed, which reddens and throws sparks while spelling slows time.</summary>
public sealed class SpeedBarUI : Component
{
    /// <summary>Radial fills begin at the top.</summary>
    private const int FillOrigin = 2;

    public required Image fillImage;
    public required SceneObject sparkContainer;
    public required Template sparkTemplate;
    public Label? percentLabel;
    public Color normalColor = Color.White;
    public Color slowColor = Color.Red;
    public int poolSize = 30;
    public float sparkIntervalMax = 0.2f;
    public float sparkIntervalMin = 0.04f;
    public float tipJitter = 8;
    public float fullThreshold = 0.999f;
    public float tipRadiusRatio = 0.85f;

    private readonly Stack<SparkFall> pool = new();
    private float displayedFill = 1;
    private float sparkTimer;

    private Action<SparkFall> ReturnToPool => field ??= pool.Push;

    /// <summary>Origins are counted counter-clockwise from the bottom.</summary>
    public static float OriginAngleDeg(int origin) => origin switch { 0 => -90, 1 => 0, 2 => 90, _ => 180 };

    protected override void OnWake()
    {
        for (int i = 0; i < poolSize; i++)
            pool.Push(sparkTemplate.Create(sparkContainer).Hidden().Require<SparkFall>());
    }

    // Late, so that it shows the speed that the board set in this frame whichever of the two steps first.
    protected override void OnLateFrame()
    {
        if (GameBoardManager.Instance is not { } board)
            return;

        displayedFill = board.CurrentGameSpeed;
        // 0 at the board's typing speed and 1 at full speed: with a TypingTimeScale of 0.2, a
        // speed of 0.6 gives 0.5, a colour halfway between the two.
        float pace = Maths.InverseLerp(board.TypingTimeScale, 1, displayedFill);
        fillImage.FillAmount = displayedFill;
        fillImage.Color = Color.Lerp(slowColor, normalColor, pace);
        ShowPercent();
        ThrowSparks(slowness: 1 - pace);
    }

    private void ShowPercent()
    {
        Span<char> text = stackalloc char[8];
        text.TryWrite(CultureInfo.InvariantCulture, $"{Maths.RoundToInt(displayedFill * 100)}%", out int length);
        percentLabel?.SetText(text[..length]);
    }

    private void ThrowSparks(float slowness)
    {
        if (displayedFill >= fullThreshold)
        {
            // A spent timer lets the first frame below the threshold throw sparks at once.
            sparkTimer = 0;
            return;
        }

        // Unscaled, or the sparks would thin out just when the game slows.
        sparkTimer -= Clock.UnscaledDelta;
        if (sparkTimer > 0)
            return;

        // At slowness 1 the base is 0.04 s, so the next burst comes 0.016 to 0.064 s later.
        sparkTimer = Rand.Range(0.4f, 1.6f) * Maths.Lerp(sparkIntervalMax, sparkIntervalMin, slowness);
        int burst = Rand.Range(1, Maths.CeilToInt(2 * slowness) + 2);
        // An empty pool cuts the burst short; no further sparks are created.
        for (int i = 0; i < burst && pool.TryPop(out var spark); i++)
            spark.Launch(NearTip(), ReturnToPool);
    }

    private Vector2 NearTip()
    {
        var gauge = fillImage.Owner.Rect;
        // A clockwise gauge at 0.25 gives 90 - 90 = 0 degrees, a quarter turn from the top.
        float angle = OriginAngleDeg(FillOrigin) + ((fillImage.Fill == FillKind.Clockwise ? -360 : 360) * displayedFill);
        float radius = tipRadiusRatio * Math.Min(gauge.Width, gauge.Height) / 2;
        return fillImage.Owner.ToWorld(gauge.Centre + (Maths.Direction(angle) * radius) + (Rand.InDisc * tipJitter));
    }
}
