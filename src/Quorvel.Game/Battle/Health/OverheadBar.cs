/*
 * Builds a small tree of scene objects for one subject and places it on the shared overlay canvas,
 * so the bar is no child of what it follows. The constructor fixes the anchor point and every
 * part's look; after that the owner must call Show each late frame, which moves the root to the
 * subject's screen position, writes the number, sets the fill and beats the heart. Colour, caption
 * and visibility change only through their own setters. The owner must also call Destroy, as
 * nothing here watches whether the subject still exists.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Battle;

/// <summary>A bar with a number and a beating heart that follows something on the battlefield across the screen.</summary>
public sealed class OverheadBar
{
    private const float HeightWithoutCollider = 0.5f;
    private const float BeatScale = 1.3f, BeatSeconds = 0.2f, RestSeconds = 0.5f;
    private const float TextOutline = 0.12f;
    private static readonly Color PlainBackground = new(0.1f, 0.1f, 0.1f, 0.85f);

    private readonly SceneObject subject, root, heart;
    /// <summary>
    /// Kept in the subject's own space, worked out once at construction, so Show only has to
    /// transform it. A collider that changes size later does not move the bar.
    /// </summary>
    private readonly Vector2 anchor;
    private readonly Image fill;
    private readonly NumberLabel number;
    private readonly Label caption;
    private readonly float builtAt = Clock.Time;

    public OverheadBar(string name, SceneObject subject, OverheadBarLook look)
    {
        this.subject = subject;
        anchor = AnchorOver(subject, look.extraYOffset);
        fill = new Image(look.customFillSprite) { Fill = FillKind.FromLeft };
        number = new NumberLabel
        {
            FontSize = look.healthTextSize,
            Color = Palette.Ink,
            OutlineColor = Color.White,
            OutlineWidth = TextOutline,
        };
        caption = new Label
        {
            Font = look.sensitiveLettersFont ?? Font.Display,
            FontSize = look.sensitiveLettersFontSize,
            Color = look.sensitiveLettersColor,
            OutlineWidth = TextOutline,
        };
        var background = new Image(look.customFrameSprite);
        // With no frame picture the image is a flat dark box; with one, white leaves the picture's
        // own colours untinted.
        background.Color = background.Sprite == null ? PlainBackground : Color.White;
        heart = new SceneObject("HeartContainer",
            Layer("HeartFrame", look.heartFrameSprite), Layer("HeartIcon", look.heartIconSprite));

        root = new SceneObject(name, new SceneObject("Wrapper",
            Span(new SceneObject("BarContainer",
                new SceneObject("Background", new SceneObject("Fill").With(fill).Stretch()).With(background).Stretch()),
                0.15f, 0.1f, 0.95f, 0.4f),
            Span(new SceneObject("HealthText").With(number), 0.15f, 0.45f, 0.95f, 1.1f),
            Span(heart, -0.08f, 0, 0.18f, 1),
            Span(new SceneObject("SensitiveLetters").With(caption).Hidden(), 0.15f, 1.05f, 0.95f, 1.7f)).Stretch());
        root.Sized(look.manualWidthPixels, look.manualHeightPixels).Pivot = Anchor.Bottom;
        OverlayCanvas.Shared.Add(root);
    }

    /// <summary>The point above an object's collider, in its own space and centred whichever way it faces.</summary>
    public static Vector2 AnchorOver(SceneObject subject, float gap)
    {
        // An object without a collider in itself or its children gets an assumed top half a unit
        // above its position.
        float top = subject.GetInChildren<Collider>()?.Bounds.Top ?? subject.Position.Y + HeightWithoutCollider;
        return subject.ToLocal(new Vector2(subject.Position.X, top + gap)) with { X = 0 };
    }

    public void SetColor(Color color) => fill.Color = color;

    public void SetVisible(bool isVisible) => root.SetActive(isVisible);

    /// <summary>A line above the bar; an empty one is hidden.</summary>
    public void SetCaption(string text)
    {
        caption.Text = text;
        caption.Owner.SetActive(text != "");
    }

    /// <summary>Call it in every late frame, when all has moved.</summary>
    public void Show(int points, float fraction)
    {
        root.Position = Camera.WorldToScreen(subject.ToWorld(anchor));
        number.Value = points;
        // A fill without a picture is shortened by moving its right anchor instead: a fraction of
        // 0.25 makes it cover the left quarter of the background.
        if (fill.Sprite != null)
            fill.FillAmount = fraction;
        else
            fill.Owner.AnchorMax = new Vector2(fraction, 1);

        // One cycle lasts 0.9 seconds. At phase 0 the scale is 1, at 0.2 it peaks at 1.3, and at
        // 0.4 it is 1 again. Beyond that the third argument of Lerp exceeds 1, so the rest at
        // scale 1 depends on Lerp clamping it.
        float phase = Maths.Repeat(Clock.Time - builtAt, 2 * BeatSeconds + RestSeconds);
        heart.LocalScale = new Vector2(Maths.Lerp(BeatScale, 1, MathF.Abs(phase - BeatSeconds) / BeatSeconds));
    }

    public void Destroy() => root.Destroy();

    private static SceneObject? Layer(string name, Sprite? sprite) =>
        sprite == null ? null : new SceneObject(name).With(new Image(sprite) { KeepAspect = true }).Stretch();

    /// <summary>
    /// The edges are fractions of the parent, and may lie outside 0 to 1: the letters, from 1.05 to
    /// 1.7, stand above the bar. They are set after Stretch so that they are the values left in
    /// force.
    /// </summary>
    private static SceneObject Span(SceneObject element, float left, float bottom, float right, float top)
    {
        element.Stretch();
        (element.AnchorMin, element.AnchorMax) = (new Vector2(left, bottom), new Vector2(right, top));
        return element;
    }
}
