/*
 * Watches the label's text each frame, sets a target when it changes, and eases the panel's X
 * towards it. A text already there at the start moves nothing until it changes.
 */
namespace Quorvel.Game.Core;

/// <summary>Slides a panel aside while a text holds more than one character.</summary>
public sealed class PanelMover : Component
{
    public required Label myInputField;
    public required SceneObject panelToMove;
    public float xOffset = 200, smoothSpeed = 10;

    private float originalXPosition, targetX;
    private string previousText = "";

    protected override void OnStart() =>
        (targetX, previousText) = (originalXPosition = panelToMove.AnchoredPosition.X, myInputField.Text);

    protected override void OnFrame()
    {
        if (previousText != myInputField.Text)
        {
            previousText = myInputField.Text;
            targetX = originalXPosition + (previousText.AsSpan().Trim().Length > 1 ? xOffset : 0);
        }
        var place = panelToMove.AnchoredPosition;
        // Covers a share of the remaining gap, about a sixth at 60 frames a second, so the panel
        // slows as it arrives.
        panelToMove.AnchoredPosition = place with { X = Maths.Lerp(place.X, targetX, Clock.Delta * smoothSpeed) };
    }
}
