using SkiaSharp;

namespace Quorvel.Desktop;

/// <summary>Draws into a window through OpenGL.</summary>
internal sealed unsafe class GlSurface : IWindowSurface
{
    private const int StencilBits = 8;
    private const uint Rgba8 = 0x8058;

    // Every picture of a battle at 4K must fit, or they would be uploaded again each frame.
    private const long TextureBudgetBytes = 768L * 1024 * 1024;

    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* context;
    private readonly GRGlInterface functions;
    private readonly GRContext skia;
    private GRBackendRenderTarget? framebuffer;
    private SKSurface? surface;

    private GlSurface(SDL_Window* window, SDL_GLContextState* context, GRGlInterface functions, GRContext skia)
    {
        this.window = window;
        this.context = context;
        this.functions = functions;
        this.skia = skia;
        skia.SetResourceCacheLimit(TextureBudgetBytes);
    }

    public GRContext Gpu => skia;

    /// <summary>Says what kind of context is wanted. It must precede the creation of the window.</summary>
    public static void RequestFormat()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
    }

    /// <summary>Null when the system has no OpenGL that Skia can use.</summary>
    public static GlSurface? TryCreate(SDL_Window* window)
    {
        var context = SDL_GL_CreateContext(window);
        if (context == null)
            return null;

        var functions = GRGlInterface.Create(FindFunction);
        if (functions is not null && GRContext.CreateGl(functions) is { } skia)
            return new GlSurface(window, context, functions, skia);

        functions?.Dispose();
        SDL_GL_DestroyContext(context);
        return null;
    }

    public SKSurface Acquire(SKSizeI size)
    {
        if (surface is not null && framebuffer?.Size == size)
            return surface;

        ReleaseSurface();
        framebuffer = new GRBackendRenderTarget(size.Width, size.Height, 0, StencilBits, new GRGlFramebufferInfo(0, Rgba8));
        return surface = SKSurface.Create(skia, framebuffer, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
    }

    public SKSurface CreateOffscreen(SKSizeI size) =>
        SKSurface.Create(skia, budgeted: false, new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888));

    public void SetVerticalSync(bool on) => SDL_GL_SetSwapInterval(on ? 1 : 0);

    public void Present()
    {
        skia.Flush();
        SDL_GL_SwapWindow(window);
    }

    public void Finish() => skia.Flush(submit: true, synchronous: true);

    public void Dispose()
    {
        ReleaseSurface();
        skia.AbandonContext(releaseResources: true);
        skia.Dispose();
        functions.Dispose();
        SDL_GL_DestroyContext(context);
    }

    // GLX hands out an address for any name at all, and Skia would crash calling the EGL ones.
    private static nint FindFunction(string name) =>
        name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name);

    private void ReleaseSurface()
    {
        surface?.Dispose();
        framebuffer?.Dispose();
    }
}
