using SkiaSharp;

namespace Quorvel.Platform;

/// <summary>Draws a run's frame on a canvas of any size, with black bars where its shape is not the screen's.</summary>
/// <param name="gpu">The canvas's context, or null when drawing on the CPU.</param>
public sealed class Renderer(GRContext? gpu = null) : IDisposable
{
    private static readonly Matrix3x2 FlipY = Matrix3x2.CreateScale(1, -1);

    private readonly Painter painter = new(gpu);
    private readonly DrawList list = new();

    public void Draw(Run run, SKCanvas canvas, int width, int height)
    {
        run.MakeCurrent();
        float scale = Math.Min(width / Screen.Width, height / Screen.Height);
        var margin = (new Vector2(width, height) - (Screen.Size * scale)) / 2;
        var toDevice = new Matrix3x2(scale, 0, 0, -scale, margin.X, height - margin.Y);
        painter.BeginFrame(canvas, scale);

        var background = (Camera.Main?.Background ?? Color.Black).ToSkia();
        canvas.Clear(margin == Vector2.Zero ? background : SKColors.Black);
        int depth = canvas.Save();
        var clip = Screen.Rect;
        painter.ClipTo(clip.Transformed(toDevice));
        if (margin != Vector2.Zero && background != SKColors.Black)
            canvas.DrawColor(background);

        foreach (ref readonly var item in list.ToDraw())
        {
            if (item.Clip != clip)
                painter.ClipTo((clip = item.Clip).Transformed(toDevice));
            Draw(item, FlipY * item.ToScreen * toDevice);
        }
        painter.Flush();
        canvas.RestoreToCount(depth);
    }

    /// <summary>Scribbles on the canvas so that no shader is left to compile in the middle of play.</summary>
    public void WarmUp(SKCanvas canvas)
    {
        painter.BeginFrame(canvas, painter.ScreenScale > 0 ? painter.ScreenScale : 1);
        int depth = canvas.Save();
        painter.ClipTo(Screen.Rect);
        ShaderWarmUp.Paint(painter);
        painter.Flush();
        canvas.RestoreToCount(depth);
    }

    /// <summary>A sprite alone on a clear square, in straight RGBA.</summary>
    public static SKBitmap ToPixels(Sprite sprite, int side)
    {
        var bitmap = new SKBitmap(side, side, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Scale(side / sprite.Size.X, side / sprite.Size.Y);
        canvas.DrawPicture(sprite.Picture);
        return bitmap;
    }

    public void Dispose() => painter.Dispose();

    private void Draw(in DrawList.Item item, Matrix3x2 matrix)
    {
        var graphic = item.Graphic;
        if (Math.Abs(matrix.GetDeterminant()) is not (> 1e-8f and < float.PositiveInfinity))
            return;

        painter.BeginGraphic(matrix);
        (painter.Alpha, painter.PixelsPerUnit) = (item.Alpha, item.PixelsPerUnit);
        painter.Tint = graphic.Color * graphic.StateTint * Color.White.WithAlpha(item.Alpha);
        try
        {
            graphic.Draw(painter);
        }
        catch (Exception error)
        {
            Log.Exception(error);
            graphic.Enabled = false;
        }
    }
}
