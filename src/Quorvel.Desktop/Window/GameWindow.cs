using SkiaSharp;

namespace Quorvel.Desktop;

/// <summary>The native window and the surface that draws into it. It starts hidden, so that it never shows unpainted.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    private const string Title = "Quorvel";
    private const int Centred = (int)SDL_WINDOWPOS_CENTERED;
    private const SDL_WindowFlags CommonFlags =
        SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIDDEN | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;

    private static readonly SKSizeI FirstSize = new(1280, 720);
    private static readonly SKSizeI SmallestSize = new(640, 360);

    private readonly SDL_Window* handle;
    private readonly X11ButtonEchoes? buttonEchoes;

    /// <exception cref="NoDisplayException">There is no desktop to open it on.</exception>
    public GameWindow()
    {
        if (SDL_WasInit(SDL_InitFlags.SDL_INIT_VIDEO) == 0)
            StartVideo();
        GlSurface.RequestFormat();
        handle = Create(CommonFlags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        if (handle != null && GlSurface.TryCreate(handle) is { } accelerated)
        {
            Surface = accelerated;
        }
        else
        {
            SDL_DestroyWindow(handle);
            handle = Create(CommonFlags);
            Surface = handle != null ? new CpuSurface(handle) : throw new NoDisplayException(SDL_GetError());
        }

        SDL_SetWindowMinimumSize(handle, SmallestSize.Width, SmallestSize.Height);
        ScaleForDenseDisplay();
        buttonEchoes = X11ButtonEchoes.Filter();
    }

    public IWindowSurface Surface { get; }

    public SKSizeI SizeInPixels
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(handle, &width, &height);
            return new SKSizeI(Math.Max(1, width), Math.Max(1, height));
        }
    }

    /// <summary>Pixels to one unit of the coordinates that pointer events come in.</summary>
    public float PixelDensity => SDL_GetWindowPixelDensity(handle);

    /// <summary>The size in pixels of the display that the window is on; empty when that is unknown.</summary>
    public SKSizeI DisplaySize => SizeOf(SDL_GetDisplayForWindow(handle));

    /// <summary>Where a new window will open, as far as can be told before it does; empty when that is unknown.</summary>
    public static SKSizeI PrimaryDisplaySize => SizeOf(SDL_GetPrimaryDisplay());

    public bool IsMinimised => (SDL_GetWindowFlags(handle) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    /// <summary>Shows the window, once the window manager has placed and sized it.</summary>
    public void Show()
    {
        SDL_ShowWindow(handle);
        SDL_SyncWindow(handle);
    }

    public void Hide() => SDL_HideWindow(handle);

    /// <summary>Gives the window this size in pixels, or makes it as large as the display allows if that is less.</summary>
    public void Resize(SKSizeI pixels)
    {
        var width = (int)(pixels.Width / PixelDensity);
        var height = (int)(pixels.Height / PixelDensity);
        SDL_Rect room;
        if (!SDL_GetDisplayUsableBounds(SDL_GetDisplayForWindow(handle), &room))
            room = new SDL_Rect { w = int.MaxValue, h = int.MaxValue };

        SDL_RestoreWindow(handle);
        SDL_SyncWindow(handle);
        SDL_SetWindowSize(handle, Math.Min(width, room.w), Math.Min(height, room.h));
        SDL_SetWindowPosition(handle, Centred, Centred);
        if (width >= room.w && height >= room.h)
            SDL_MaximizeWindow(handle);
    }

    /// <summary>While this is on, typed characters arrive as text and an input method may compose them.</summary>
    public void AcceptText(bool on) => _ = on ? SDL_StartTextInput(handle) : SDL_StopTextInput(handle);

    /// <param name="picture">In straight (not premultiplied) RGBA.</param>
    public void SetIcon(SKBitmap picture)
    {
        var icon = SDL_CreateSurfaceFrom(
            picture.Width, picture.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, picture.GetPixels(), picture.RowBytes);
        SDL_SetWindowIcon(handle, icon);
        SDL_DestroySurface(icon);
    }

    public void Dispose()
    {
        buttonEchoes?.Dispose();
        Surface.Dispose();
        SDL_DestroyWindow(handle);
        SDL_Quit();
    }

    private static SDL_Window* Create(SDL_WindowFlags flags) => SDL_CreateWindow(Title, FirstSize.Width, FirstSize.Height, flags);

    /// <exception cref="NoDisplayException">There is no desktop to open a window on.</exception>
    public static void StartVideo()
    {
        SDL_SetAppMetadata(Title, null, "quorvel");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR, "0");
        if (OperatingSystem.IsLinux())
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, DesktopDrivers());
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new NoDisplayException(SDL_GetError());
    }

    private static SKSizeI SizeOf(SDL_DisplayID display) =>
        SDL_GetDesktopDisplayMode(display) is var mode && mode != null
            ? new SKSizeI((int)(mode->w * mode->pixel_density), (int)(mode->h * mode->pixel_density))
            : SKSizeI.Empty;

    // Left to itself, SDL falls back on a driver that shows nothing, and the game would run unseen.
    private static string DesktopDrivers() =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? "x11" : "x11,wayland";

    // On X11 a dense display raises the display's scale but leaves the window as small as it was asked to be.
    private void ScaleForDenseDisplay()
    {
        var scale = SDL_GetWindowDisplayScale(handle);
        if (scale > PixelDensity)
            Resize(new SKSizeI((int)(FirstSize.Width * scale), (int)(FirstSize.Height * scale)));
    }
}
