namespace Quorvel.Platform;

/// <summary>How the game wants to be shown. The host follows these from the next frame on.</summary>
public sealed class Display
{
    /// <summary>Low draws fewer pixels than the window has, medium exactly as many, and high more.</summary>
    public const int QualityLevels = 3;

    /// <summary>The size of the whole display, as the host found it; zero when it is unknown.</summary>
    public PixelSize NativeSize { get; set; }

    /// <summary>The size of the window now, as the host found it. The logical screen never changes with it.</summary>
    public PixelSize WindowSize { get; set; }

    /// <summary>The window's size as the game asks for it. The native size means as large as the display allows.</summary>
    public PixelSize? Resolution { get; set; }

    /// <summary>Frames a second at most; 0 or less leaves it to the host.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool VerticalSync { get; set; } = true;

    public int Quality { get; set => field = Math.Clamp(value, 0, QualityLevels - 1); } = 1;

    /// <summary>Whether edges are smoothed by drawing more pixels than are shown.</summary>
    public bool IsSupersampled => Quality == QualityLevels - 1;

    /// <summary>Has no effect on a desktop.</summary>
    public Orientation Orientation { get; set; }

    /// <summary>Has no effect on a desktop.</summary>
    public bool KeepAwake { get; set; }
}

public readonly record struct PixelSize(int Width, int Height);

public enum Orientation { Any, EitherLandscape, LandscapeLeft }
