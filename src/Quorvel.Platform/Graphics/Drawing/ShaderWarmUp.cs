using SkiaSharp;

namespace Quorvel.Platform;

/// <summary>Draws one of everything: a driver compiles a shader at the first use of each effect, and that is slow.</summary>
internal static class ShaderWarmUp
{
    private const float Side = 32;

    public static void Paint(Painter painter)
    {
        var sprite = new Sprite("", new Rect(0, 0, Side, Side), RecordDisc) { Slices = new Vector4(Side / 4) };
        var area = new Rect(Side, -4 * Side, 2 * Side, 2 * Side);
        Action[] strokes =
        [
            () => painter.FillRect(area),
            () => painter.DrawLine(area.Min, area.Max, Side / 4),
            () => painter.DrawSprite(sprite, area),
            () => painter.DrawSprite(sprite, area, area.Grown(-1)),
            () => painter.DrawSliced(sprite, area, 1),
            () => painter.DrawTiled(sprite, area, Vector2.Zero, 1),
            () => painter.DrawPie(sprite, area, 100),
        ];

        (painter.PixelsPerUnit, painter.Alpha) = (1, 1);
        foreach (var tint in (Color[])[Color.White, Color.White.WithAlpha(0.5f), Color.Black, Color.Black.WithAlpha(0.5f)])
        {
            painter.Tint = tint;
            foreach (var stroke in strokes)
            {
                PaintTurned(painter, stroke, degrees: 0);
                PaintTurned(painter, stroke, degrees: 10);
            }
        }
    }

    /// <summary>Once as a small picture, which is batched, and once straight on the canvas as a large one would be.</summary>
    private static void PaintTurned(Painter painter, Action stroke, float degrees)
    {
        var turn = Matrix3x2.CreateRotation(degrees * Maths.RadiansPerDegree);
        painter.BeginGraphic(turn);
        stroke();
        painter.BeginGraphic(turn);
        _ = painter.Canvas;
        stroke();
    }

    private static SKPicture RecordDisc()
    {
        using var recorder = new SKPictureRecorder();
        using var paint = new SKPaint { Color = SKColors.White };
        recorder.BeginRecording(SKRect.Create(Side, Side)).DrawCircle(Side / 2, Side / 2, Side / 2, paint);
        return recorder.EndRecording();
    }
}
