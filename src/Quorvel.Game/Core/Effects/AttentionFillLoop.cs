/*
 * Moves the image's fill between 0 and 1 in game time, a step each frame, and turns round at
 * either end after a pause. With the defaults a sweep takes about 0.83 s and the rest 0.3 s.
 */
namespace Quorvel.Game.Core;

/// <summary>Fills and empties the image on its object, resting a moment at either end.</summary>
public sealed class AttentionFillLoop : Component
{
    public float fillSpeed = 1.2f, delayBetweenCycles = 0.3f;

    private Image targetImage = null!;
    private bool isFilling = true;
    private float delayTimer;

    public void StartDelay() => delayTimer = delayBetweenCycles;

    protected override void OnWake() => (targetImage = Owner.Require<Image>()).FillAmount = 0;

    protected override void OnFrame()
    {
        if (delayTimer > 0)
        {
            delayTimer -= Clock.Delta;
            return;
        }

        float goal = isFilling ? 1 : 0;
        targetImage.FillAmount = Maths.MoveTowards(targetImage.FillAmount, goal, fillSpeed * Clock.Delta);
        // The exact comparison relies on MoveTowards stopping on the goal and not passing it.
        if (targetImage.FillAmount != goal)
            return;
        isFilling = !isFilling;
        StartDelay();
    }
}
