using Quorvel.Game.Core;

namespace Quorvel.Game.Board;

/// <summary>One letter tile. It stays upright whatever carries it, and swells while it is chosen.</summary>
public sealed class LetterNode : Component
{
    private const float SwollenScale = 1.14f, SwellSeconds = 0.16f, ShortestSlide = 0.01f;

    public char letterChar;
    public char currentLetter;
    public bool isInCircle;
    public required Label letterText;
    public SceneObject? selectionCircle;

    /// <summary>The face, which takes the letter's colour.</summary>
    public SceneObject? targetImageObject;

    /// <summary>
    /// All that is seen of the tile. It swells and wobbles, so the tile's own pose is left to whoever holds it.
    /// </summary>
    public SceneObject? body;
    public LetterColorDatabase? colorDatabase;
    public float slideDuration = 0.35f;

    private bool isSwollen;

    public SceneObject UiTransform => Owner;

    public void Setup(char letter) => SetLetter(letter);

    public void SetLetter(char letter)
    {
        letterChar = currentLetter = letter;
        letterText.Text = WordDatabase.ToDisplay(letter);
        ApplyColorBasedOnLetter();
    }

    public void ApplyColorBasedOnLetter()
    {
        if (targetImageObject?.Get<Graphic>() is not { } face)
            return;

        face.Color = colorDatabase != null && colorDatabase.TryGetColor(currentLetter, out var color)
            ? color
            : LetterColorDatabase.RandomBrightColor();
    }

    public void SetHighlight(bool on, Color? color = null)
    {
        if (selectionCircle == null)
            return;

        selectionCircle.SetActive(on);
        if (on && selectionCircle.Get<Image>() is { } circleImage)
            circleImage.Color = color ?? LetterColorDatabase.RandomBrightColor();
        Swell(on);
    }

    public void MakeUsable(SceneObject newParent) => MoveUnder(newParent, inCircle: true);

    public void MakeUnusable(SceneObject newParent) => MoveUnder(newParent, inCircle: false);

    /// <summary>Grows from nothing, as a new tile does.</summary>
    public void PopIn() => body?.Scaled(0).TweenScale(1, 0.3f).Eased(Ease.OutBack);

    /// <summary>Shakes its head at a word that does not exist.</summary>
    public void Wobble() => body?.At(0, 0).PunchPosition(new Vector2(9, 0), 0.35f).Unscaled();

    /// <summary>Slides to an anchored position, shrinking, and is gone.</summary>
    public void AnimateSlideAndDestroy(Vector2 target, Action? onComplete = null)
    {
        isInCircle = false;
        SetHighlight(false);
        StartRoutine(SlideAndVanish(target, onComplete));
    }

    protected override void OnStart() => ApplyColorBasedOnLetter();

    protected override void OnLateFrame() => Owner.Rotation = 0;

    private void MoveUnder(SceneObject parent, bool inCircle)
    {
        Owner.SetParent(parent, keepWorldPose: false);
        isInCircle = inCircle;
    }

    private void Swell(bool on)
    {
        if (body == null || on == isSwollen)
            return;

        isSwollen = on;
        body.KillTweens();
        body.At(0, 0).TweenScale(on ? SwollenScale : 1, SwellSeconds).Eased(Ease.OutBack).Unscaled();
    }

    private Steps SlideAndVanish(Vector2 target, Action? onComplete)
    {
        var (start, startScale) = (Owner.AnchoredPosition, Owner.LocalScale);
        Owner.BringToFront();
        foreach (float t in Progress.Over(Math.Max(slideDuration, ShortestSlide)))
        {
            Owner.AnchoredPosition = Maths.Lerp(start, target, t);
            Owner.LocalScale = startScale * (1 - t);
            yield return Wait.Frame;
        }

        onComplete?.Invoke();
        Owner.Destroy();
    }
}
