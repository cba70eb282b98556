using SkiaSharp;

namespace Quorvel.Desktop;

/// <summary>The game's icon. It is drawn while the window opens, which also loads the slow SVG library.</summary>
internal sealed class AppIcon
{
    private const string Name = "app-icon";
    private const int Side = 128;

    private readonly Task<SKBitmap> drawing = Task.Run(() => Renderer.ToPixels(Sprite.Named(Name), Side));

    private AppIcon()
    {
    }

    public static string FilePath => Content.PathOf($"art/{Name}.svg");

    public Task Drawn => drawing;

    public static AppIcon DrawInBackground() => new();

    public void ApplyTo(GameWindow window)
    {
        using var pixels = drawing.GetAwaiter().GetResult();
        window.SetIcon(pixels);
    }
}
