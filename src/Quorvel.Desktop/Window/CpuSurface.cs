using SkiaSharp;

namespace Quorvel.Desktop;

/// <summary>Draws on the CPU and copies each frame to the window: the fallback where there is no OpenGL.</summary>
internal sealed unsafe class CpuSurface(SDL_Window* window) : IWindowSurface
{
    private SKSurface? surface;
    private SDL_Surface* pixels;

    public GRContext? Gpu => null;

    public SKSurface Acquire(SKSizeI size)
    {
        if (surface is not null && pixels->w == size.Width && pixels->h == size.Height)
            return surface;

        Dispose();
        pixels = SDL_CreateSurface(size.Width, size.Height, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);
        return surface = SKSurface.Create(Format(size), pixels->pixels, pixels->pitch);
    }

    public SKSurface CreateOffscreen(SKSizeI size) => SKSurface.Create(Format(size));

    public void SetVerticalSync(bool on) => SDL_SetWindowSurfaceVSync(window, on ? 1 : 0);

    public void Present()
    {
        // The window's own pixels may be of any format, and go away when it is resized.
        var shown = SDL_GetWindowSurface(window);
        if (shown != null && SDL_BlitSurface(pixels, null, shown, null))
            SDL_UpdateWindowSurface(window);
    }

    public void Finish()
    {
        // Drawing on the CPU is done by the time each call returns.
    }

    public void Dispose()
    {
        surface?.Dispose();
        surface = null;
        SDL_DestroySurface(pixels);
        pixels = null;
    }

    private static SKImageInfo Format(SKSizeI size) => new(size.Width, size.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
}
