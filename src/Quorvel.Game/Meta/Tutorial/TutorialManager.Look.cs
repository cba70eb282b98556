/*
 * Draws a step over the level by moving a fixed set of parts (overlay, text box, guide and hand)
 * to the places of the step's markers. LayOut runs once for each step shown and calls an updater
 * for each part. The hand and the overlay's fill are looping tweens kept in fields, and each
 * updater kills its old tween before it starts another. FollowTappedPlace runs each frame to keep
 * a tapping hand on its target.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

// Showing a step: the overlay, the text box, the guide and the pointing hand.
public sealed partial class TutorialManager
{
    private const float HandScale = 1.5f, TapSeconds = 0.18f, PauseAfterTap = 0.2f, PauseAroundDrag = 0.25f;

    public required Image overlayImage;
    public required Label descriptionText, pageText;
    public required SceneObject descriptionContainer;
    public required SceneObject characterRoot, defaultCharacterPosition;
    public required Image characterImage;
    public required Sprite defaultCharacterSprite;
    public required SceneObject handPointer;
    public required Fader handCanvasGroup;
    /// <summary>
    /// Time for each leg of a drag, not for the whole path.
    /// </summary>
    public float handMoveDuration = 0.6f;
    public float clickPulseScale = 0.85f;
    public float overlayFillDuration = 1;
    public bool overlayFillClockwise = true;

    private Tween? handSequence, overlayFillTween;

    private void LayOut(TutorialStep step)
    {
        overlayImage.Sprite = step.overlayImage;
        UpdateOverlayRect(step);
        UpdateDescriptionPosition(step);
        UpdateCurrentStepText();
        // The index is zero-based and ShowPage adds one, so the first of 12 steps reads "1 / 12".
        pageText.ShowPage(currentStep, steps.Length);
        UpdateCharacter(step);
        UpdateHandAnimation(step);
        UpdateOverlayFillAnimation(step);
    }

    private void UpdateOverlayRect(TutorialStep step)
    {
        // A step without a marker leaves the overlay where the step shown before it put it.
        if (step.overlayRect != null)
            overlayImage.Owner.TakePlaceAndSizeOf(step.overlayRect);
    }

    private void UpdateDescriptionPosition(TutorialStep step)
    {
        // Only the place is taken, so the text box keeps its own size, unlike the overlay.
        if (step.descriptionPosition != null)
            descriptionContainer.TakePlaceOf(step.descriptionPosition);
    }

    private void UpdateCurrentStepText()
    {
        // Text keys count from 1, so step 0 looks up "tutorial_step_1".
        if (Step is { } step)
            LocalizationHelper.SetText(descriptionText, $"tutorial_step_{currentStep + 1}", step.stepText);
    }

    private void UpdateCharacter(TutorialStep step)
    {
        // Unlike the overlay and text box, the guide goes back to its defaults when a step names
        // no sprite or place, so nothing carries over from the step before.
        characterImage.Sprite = step.characterSprite ?? defaultCharacterSprite;
        characterRoot.Position = (step.characterPosition ?? defaultCharacterPosition).Position;
    }

    private void UpdateHandAnimation(TutorialStep step)
    {
        KillHandSequence();
        // Hidden first, so a step with no gesture or no target returns with no hand on show.
        handCanvasGroup.Alpha = 0;
        if (step is not { gesture: not HandGesture.None, targetElement.Position: var target })
            return;

        handCanvasGroup.Alpha = 1;
        // The killed tween may have stopped halfway through a tap, so scale and turn are set
        // afresh.
        handPointer.Scaled(HandScale);
        handPointer.LocalRotation = step.handTurn;
        // Drag and Scroll share the second branch, which moves the hand through the waypoints to
        // the end element.
        if (step.gesture == HandGesture.Click)
            Repeat(Tap(), target);
        else if (step.dragEndElement is { } end)
            Repeat(Drag(target, [.. step.dragWaypoints, end]), target);
    }

    private void Repeat(Tween gesture, Vector2 from)
    {
        handPointer.Position = from;
        // Unscaled keeps the hand moving whatever the game clock's scale is.
        handSequence = gesture.Loops(Tween.Forever, LoopKind.Restart).Unscaled().TiedTo(this);
    }

    /// <summary>A tap stays where it is, so the hand follows a place that moves, such as a card in a window that opens.</summary>
    private void FollowTappedPlace()
    {
        // Only a tap is followed. A drag's tween sets the position itself, and its stops were read
        // when it was built.
        if (Step is { gesture: HandGesture.Click, targetElement: { } target } && handSequence != null)
            handPointer.Position = target.Position;
    }

    /// <summary>
    /// One tap shrinks the hand from 1.5 to 1.5 * 0.85 = 1.275 and back, then rests: 0.18 + 0.18 +
    /// 0.2 = 0.56 seconds.
    /// </summary>
    private Tween Tap() => Tweens.Sequence()
        .Append(handPointer.TweenScale(HandScale * clickPulseScale, TapSeconds))
        .Append(handPointer.TweenScale(HandScale, TapSeconds))
        .AppendPause(PauseAfterTap);

    private Tween Drag(Vector2 start, SceneObject[] stops)
    {
        var drag = Tweens.Sequence().AppendPause(PauseAroundDrag);
        foreach (var stop in stops)
            drag.Append(handPointer.TweenPosition(stop.Position, handMoveDuration).Eased(Ease.InOutSine));
        // The hand glides back to the start at double speed, so the loop restarts without a jump.
        // With one waypoint and an end, a round takes 0.25 + 2 * 0.6 + 0.25 + 0.3 = 2 seconds.
        return drag.AppendPause(PauseAroundDrag)
            .Append(handPointer.TweenPosition(start, handMoveDuration / 2).Eased(Ease.InOutSine));
    }

    private void UpdateOverlayFillAnimation(TutorialStep step)
    {
        KillOverlayFillTween();
        // A killed pulse leaves the overlay partly filled, so a step without one must set it back
        // to full.
        overlayImage.FillAmount = step.useOverlayFillPulse ? 0 : 1;
        if (!step.useOverlayFillPulse)
            return;

        overlayImage.Fill = overlayFillClockwise ? FillKind.Clockwise : FillKind.CounterClockwise;
        overlayFillTween = overlayImage.TweenFill(1, overlayFillDuration).Swaying().Unscaled();
    }

    private void KillHandSequence() => handSequence?.Kill();

    private void KillOverlayFillTween() => overlayFillTween?.Kill();
}
