/*
 * Passes a fill and an icon to optional images; a null sprite keeps the present icon.
 */
namespace Quorvel.Game.Board;

/// <summary>A small bar with an icon.</summary>
public sealed class ProgressBarUI : Component
{
    public Image? fillImage;
    public Image? iconImage;

    public void SetFill(float value) => fillImage?.FillAmount = value;

    public void SetIcon(Sprite? sprite) => iconImage?.Sprite = sprite ?? iconImage.Sprite;
}
