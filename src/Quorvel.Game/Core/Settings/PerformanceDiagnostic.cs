namespace Quorvel.Game.Core;

/// <summary>Logs, once, the settings that bear on the frame rate. It changes nothing; add it to a scene to see them.</summary>
public sealed class PerformanceDiagnostic : Component
{
    private const long HeavyMemoryBytes = 50_000_000;

    // A scene that the game starts in is built, and started, while the window is still opening: until the host has
    // measured the window, its size is not known.
    protected override void OnStart() =>
        After(Wait.Until(() => Device.Current.Display.WindowSize is { Width: > 0, Height: > 0 }), Report);

    private static void Report()
    {
        var display = Device.Current.Display;
        long memory = GC.GetTotalMemory(forceFullCollection: false);

        Debug.Log("=== PERFORMANCE DIAGNOSTIC STARTED ===");
        Check(display.VerticalSync, "⚠️ VSync فعال است → FPS را محدود میکند.", "✅ VSync خاموش است.");
        Check(
            display.TargetFrameRate is > 0 and < 60,
            "⚠️ targetFrameRate کمتر از 60 تنظیم شده.",
            "✅ targetFrameRate مناسب است.");
        Debug.Log($"🔍 Quality Level: {display.Quality}");
        Check(display.Quality > 2, "⚠️ کیفیت گرافیک بالا است → ممکن است FPS را کم کند.");

        // Shadows are painted into the pictures, and cost nothing to draw.
        Debug.Log("✅ سایهها خاموش هستند.");
        Check(display.IsSupersampled, "⚠️ AntiAliasing فعال است → FPS را کم میکند.", "✅ AntiAliasing خاموش است.");
        Debug.Log($"🔍 Resolution: {display.WindowSize.Width}x{display.WindowSize.Height}");
        Check(display.WindowSize.Height > 720, "⚠️ رزولوشن بالاتر از 720p است → سنگین برای موبایل.");
        Check(Clock.FixedStep < 0.016f, "⚠️ fixedDeltaTime خیلی پایین است → Physics سنگین میشود.", "✅ fixedDeltaTime مناسب است.");
        Check(
            Physics.SolverIterations > 6,
            "⚠️ Physics Iterations زیاد است → CPU را سنگین میکند.",
            "✅ Physics Iterations مناسب است.");
        Debug.Log($"🔍 GC Alloc: {memory} bytes");
        Check(memory > HeavyMemoryBytes, "⚠️ حافظه مصرفی زیاد است → احتمال GC Spike و افت FPS.");
        Debug.Log("=== PERFORMANCE DIAGNOSTIC FINISHED ===");
    }

    private static void Check(bool isHeavy, string warning, string? allIsWell = null)
    {
        if (isHeavy)
            Debug.LogWarning(warning);
        else if (allIsWell != null)
            Debug.Log(allIsWell);
    }
}
