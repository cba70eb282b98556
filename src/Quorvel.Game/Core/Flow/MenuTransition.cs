/*
 * Keeps one black image above the scenes, made at first use, and fades its alpha. Run darkens it
 * and then calls the action; when a scene has loaded, HandleSceneLoaded clears it again. Both
 * directions go through FadeTo under one tween name, so a new fade replaces the old one.
 */
namespace Quorvel.Game.Core;

/// <summary>Covers the screen with black before a menu changes scene, and uncovers it after the next has loaded.</summary>
public static class MenuTransition
{
    public const float PopTime = 0.12f, FadeOutTime = 0.22f, FadeInTime = 0.35f;
    public const string TweenId = "MenuTransitionFade";

    private const int TopOrder = 32767;
    private const float Transparent = 0.01f;

    public static bool IsBusy => State.IsBusy;

    private static Curtain State => Platform.Run.State<Curtain>();
    private static Image Overlay => State.Overlay ??= MakeOverlay();

    /// <summary>
    /// Fades to black and then runs the action, which normally loads a scene. Ignored while a fade to black runs.
    /// </summary>
    public static void Run(Action? action)
    {
        if (IsBusy)
            return;
        State.IsBusy = true;
        // The action comes 0.34 s after the call: PopTime, then the fade.
        FadeTo(1, FadeOutTime).Delayed(PopTime).Eased(Ease.InQuad).WhenDone(() =>
        {
            // Freed before the action, which may itself call Run.
            State.IsBusy = false;
            action?.Invoke();
        });
    }

    public static void FadeInFromBlack(float duration)
    {
        Overlay.Alpha = 1;
        FadeIn(duration);
    }

    private static void FadeIn(float duration) =>
        FadeTo(0, duration).Eased(Ease.OutQuad).WhenDone(() => Overlay.BlocksPointer = false);

    private static Tween FadeTo(float alpha, float duration)
    {
        Tweens.Kill(TweenId);
        // Presses are blocked from the start of either fade, the delay included, and let through
        // when the fade-in is done.
        Overlay.BlocksPointer = true;
        // Unscaled, so that it also runs from a menu that has stopped game time.
        return State.Fade = Overlay.TweenAlpha(alpha, duration).Named(TweenId).Unscaled();
    }

    private static Image MakeOverlay()
    {
        var image = new Image { Color = Color.Clear };
        new SceneObject("MenuTransitionOverlay", new SceneObject("Fade").Stretch().With(image))
            .With(new Canvas { Order = TopOrder }).KeepAcrossScenes();
        // Subscribed together with the making of the image, so that each overlay has one handler.
        SceneLoader.Loaded += _ => HandleSceneLoaded();
        return image;
    }

    private static void HandleSceneLoaded()
    {
        // Also frees the transition when another route changed the scene before the fade to black
        // was done.
        State.IsBusy = false;
        if (Overlay.Alpha > Transparent)
            FadeIn(FadeInTime);
        else if (State.Fade is not { IsRunning: true })
            Overlay.BlocksPointer = false;
    }

    private sealed class Curtain
    {
        public bool IsBusy { get; set; }
        public Image? Overlay { get; set; }
        public Tween? Fade { get; set; }
    }
}
