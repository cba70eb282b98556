/*
 * Works out height and size afresh each frame from the pose noted on waking, so that nothing
 * drifts. Other code that moves or scales the object is overruled on the next frame.
 */
namespace Quorvel.Game.Core;

/// <summary>Hops and breathes while its button can be pressed; rests, dimmed, while it cannot.</summary>
public sealed class ButtonBounce : Component
{
    public float jumpHeight = 15, jumpSpeed = 4, scaleAmount = 0.15f, scaleSpeed = 4;
    public Button? targetButton;
    public float disabledAlpha = 0.4f;

    private Image? image;
    private Vector2 startPos, startScale;

    protected override void OnWake()
    {
        (image, startPos, startScale) = (Owner.Get<Image>(), Owner.AnchoredPosition, Owner.LocalScale);
        targetButton ??= Owner.GetInParents<Button>();
    }

    protected override void OnFrame()
    {
        // Without a button neither pattern matches, and the object keeps moving.
        bool rests = targetButton is { Interactable: false } or { Owner.IsActive: false };
        // At time 0 both sines are 0, which puts the object back at its starting place and size.
        float time = rests ? 0 : Clock.Time;
        Owner.AnchoredPosition = startPos + new Vector2(0, jumpHeight * Math.Abs(MathF.Sin(time * jumpSpeed)));
        Owner.LocalScale = startScale * (1 + (scaleAmount * MathF.Sin(time * scaleSpeed)));
        image?.Alpha = rests ? disabledAlpha : 1;
    }
}
