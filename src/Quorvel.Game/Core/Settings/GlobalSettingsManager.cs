/*
 * Loads the stored tuning on first awake and applies it to the display, the clock and the canvases
 * present then. Each frame feeds a running average, and every fpsCheckInterval a check may lower
 * the quality one level and choose between the normal cap and the minimum one. The player's
 * choices arrive through DisplaySettings and take precedence when loading.
 */
namespace Quorvel.Game.Core;

/// <summary>Applies the device tuning once a run, and lowers the quality step by step when frames cannot keep up.</summary>
public sealed class GlobalSettingsManager : AppWide<GlobalSettingsManager>
{
    private const int LowestCap = 15, HighestCap = 120;
    private const float StallSeconds = 0.1f;
    private const int ForgivenStalls = 3;

    public int targetFrameRate = 60, minFrameRate = 30;
    /// <summary>
    /// The threshold is limited to 85% of the cap: a cap of 60 leaves it at 25, while a cap of 20
    /// makes it 17, so a steady 20 lowers nothing.
    /// </summary>
    public float fpsCheckInterval = 2, fpsThreshold = 25;
    public float fixedDeltaTime = 0.033f;
    public int qualityLevel = 1;
    public int targetWidth = 1280, targetHeight = 720;
    public bool fullscreen = true;
    public Vector2 referenceResolution = new(1280, 720);
    public float matchWidthOrHeight = 0.5f;

    /// <summary>
    /// Starts with a frame time of zero, which reads as a rate of 10000 and falls as frames are
    /// added, so the first frames do not look slow.
    /// </summary>
    private FrameRateMeter meter;
    private float checkTimer;
    private int stallsInARow;

    private static Display Display => Device.Current.Display;

    public void SetUserFrameRate(int fps)
    {
        CapAt(fps);
        Display.TargetFrameRate = targetFrameRate;
        SaveSettings();
    }

    public void SetUserQuality(int level)
    {
        Display.Quality = level;
        // Read back, so that the field and the saved value match what the display holds.
        qualityLevel = Display.Quality;
        SaveSettings();
    }

    public void SaveSettings()
    {
        Prefs.SetInt("TargetFrameRate", targetFrameRate);
        Prefs.SetInt("MinFrameRate", minFrameRate);
        Prefs.SetInt("QualityLevel", qualityLevel);
        Prefs.SetInt("TargetWidth", targetWidth);
        Prefs.SetInt("TargetHeight", targetHeight);
        Prefs.SetFlag("Fullscreen", fullscreen);
        Prefs.SetFloat("MatchWidthOrHeight", matchWidthOrHeight);
        Prefs.Save();
    }

    public void LoadSettings()
    {
        // This key only shows that settings were saved before; its value is not read, as the cap
        // comes from DisplaySettings below.
        if (Prefs.Has("TargetFrameRate"))
        {
            minFrameRate = Prefs.GetInt("MinFrameRate", minFrameRate);
            qualityLevel = Prefs.GetInt("QualityLevel", qualityLevel);
            targetWidth = Prefs.GetInt("TargetWidth", targetWidth);
            targetHeight = Prefs.GetInt("TargetHeight", targetHeight);
            fullscreen = Prefs.GetFlag("Fullscreen", fullscreen);
            matchWidthOrHeight = Prefs.GetFloat("MatchWidthOrHeight", matchWidthOrHeight);
        }
        CapAt(DisplaySettings.UserFps);
        // A level lowered by the check is saved under this class's own key, so the player's
        // choice, if any, returns at the next load.
        if (DisplaySettings.HasUserQuality)
            qualityLevel = Math.Clamp(DisplaySettings.UserQuality, 0, Display.QualityLevels - 1);
    }

    protected override void OnFirstAwake()
    {
        LoadSettings();
        (Display.TargetFrameRate, Display.Quality, Clock.FixedStep) = (targetFrameRate, qualityLevel, fixedDeltaTime);
        DisplaySettings.ApplyResolution();
        foreach (var canvas in SceneSearch.All<Canvas>())
            canvas.ScaleTo(referenceResolution, matchWidthOrHeight);
    }

    protected override void OnFrame()
    {
        Measure(Clock.UnscaledDelta);
        if ((checkTimer += Clock.Delta) < fpsCheckInterval)
            return;
        checkTimer = 0;

        // A cap below the threshold is the player's wish, not a machine that cannot keep up.
        if (meter.Rate < Math.Min(fpsThreshold, targetFrameRate * 0.85f) && qualityLevel > 0)
            SetUserQuality(qualityLevel - 1);
        // The cap returns to normal at a later check, once the average is no longer below the
        // minimum.
        Display.TargetFrameRate = meter.Rate < minFrameRate ? minFrameRate : targetFrameRate;
    }

    /// <summary>Opening a scene stalls a frame or two on any machine, and the quality never comes back by itself.</summary>
    private void Measure(float frameSeconds)
    {
        // Up to three frames in a row longer than 0.1 seconds are left out; from the fourth on
        // they count, so a machine that is really that slow is still measured.
        stallsInARow = frameSeconds > StallSeconds ? stallsInARow + 1 : 0;
        if (stallsInARow is 0 or > ForgivenStalls)
            meter.Add(frameSeconds);
    }

    private void CapAt(int fps)
    {
        targetFrameRate = Math.Clamp(fps, LowestCap, HighestCap);
        // The minimum may not exceed the cap: a cap of 20 brings 30 down to 20.
        minFrameRate = Math.Min(minFrameRate, targetFrameRate);
    }
}
