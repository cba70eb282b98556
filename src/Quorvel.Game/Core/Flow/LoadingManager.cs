/*
 * Other scenes leave a target and perhaps a caption in the run's HandOff, then open the loading
 * scene. There OnStart checks the target, writes the caption and starts a held load, and
 * ShowProgress fills the bar and lets the new scene in. The values live in the run's state because
 * the component itself belongs to one scene.
 */
namespace Quorvel.Game.Core;

/// <summary>The loading scene, and the hand-off through which other scenes tell it where to go.</summary>
public sealed class LoadingManager : Component
{
    public const string FALLBACK_SCENE = SceneNames.MainMenu;

    public required Image fillImage;
    public required SceneObject rotatingGear;
    public required Label percentageText, levelNameText;
    public float gearSpeed = 100;
    public float minimumLoadingTime = 5;

    public static string sceneToLoad { get => Run.State<HandOff>().Scene; set => Run.State<HandOff>().Scene = value; }

    /// <summary>When empty, the caption is made from the target's name.</summary>
    public static string customDisplayName { get => Run.State<HandOff>().Caption; set => Run.State<HandOff>().Caption = value; }

    public static void LoadScene(string targetScene, string displayName = "")
    {
        (sceneToLoad, customDisplayName) = (targetScene, displayName);
        SceneLoader.Load(SceneNames.Loading);
    }

    /// <summary>
    /// The bar's timer counts game time, so arriving from a paused scene would otherwise leave it
    /// at 0 for good.
    /// </summary>
    protected override void OnWake() => Clock.Scale = 1;

    protected override void OnStart()
    {
        // Written back so that the caption and the load both use the checked name.
        sceneToLoad = CheckedTarget();
        levelNameText.Text = Caption();
        if (SceneLoader.LoadHeld(sceneToLoad) is { } load)
            StartRoutine(ShowProgress(load));
        else
            Debug.LogError("[LoadingManager] Critical Error: Fallback scene 'MainMenu' is also missing in Build Settings!");
    }

    protected override void OnFrame() => rotatingGear.LocalRotation -= gearSpeed * Clock.Delta;

    protected override void OnDestroyed() => Tweens.KillAll();

    private static string CheckedTarget()
    {
        if (SceneLoader.Exists(sceneToLoad))
            return sceneToLoad;
        if (string.IsNullOrEmpty(sceneToLoad))
            Debug.LogWarning("[LoadingManager] Scene name was null or empty! Falling back to MainMenu.");
        else
            Debug.LogError($"[LoadingManager] Scene '{sceneToLoad}' was not found in Build Settings! Redirecting to MainMenu.");
        return FALLBACK_SCENE;
    }

    /// <summary>A scene's name is not for the player's eyes, so the table has a "scene_" row for each.</summary>
    private static string Caption() => !string.IsNullOrEmpty(customDisplayName) ? customDisplayName
        : LevelNames.TryParse(sceneToLoad, out int level) ? LocalizationHelper.Format("loading_level", "Level {0}", level)
        : LocalizationHelper.Get("scene_" + sceneToLoad, sceneToLoad.Replace(LevelNames.Prefix, "Level "));

    private Steps ShowProgress(HeldLoad load)
    {
        // Goes on until the scene is ready and the minimum time has passed, whichever comes later.
        for (float timer = 0; load.Progress < HeldLoad.Ready || timer < minimumLoadingTime;)
        {
            timer += Clock.Delta;
            // The slower of the two shares is shown: a scene ready after 2 s of a minimum of 5
            // stands at 40%.
            Show(Math.Min(Maths.Clamp01(load.Progress / HeldLoad.Ready), Maths.Clamp01(timer / minimumLoadingTime)));
            yield return Wait.Frame;
        }
        Show(1);
        // Cleared so that the next visit does not show it, as a caller that sets only sceneToLoad
        // leaves the caption alone.
        customDisplayName = "";
        load.Activate();
    }

    private void Show(float fraction)
    {
        fillImage.FillAmount = fraction;
        percentageText.Text = $"{Maths.RoundToInt(fraction * 100)}%";
    }

    private sealed class HandOff
    {
        /// <summary>
        /// Opening the loading scene without naming a target leads here.
        /// </summary>
        public string Scene { get; set; } = FALLBACK_SCENE;
        public string Caption { get; set; } = "";
    }
}
