/*
 * Runs one endless routine that turns the object by half a circle in 0.5 seconds, plays a sound
 * and rests for another 0.5. Room on the rail is checked between flips, so a flip under way is
 * finished.
 */
namespace Quorvel.Game.Board;

/// <summary>Flips its object about once a second for as long as the rail has room.</summary>
public sealed class Hourglass : Component
{
    private const float FlipSeconds = 0.5f;
    private static readonly Wait HourglassWait = Wait.Seconds(0.5f), HourglassBlockedWait = Wait.Seconds(0.1f);

    public required AudioSource audioSource;
    public required AudioClip hourglassSound;

    protected override void OnStart() => StartRoutine(KeepFlipping());

    private Steps KeepFlipping()
    {
        while (true)
        {
            // Also waits while there is no current board.
            while (WordBoard.Current is not { RailHasRoom: true })
                yield return HourglassBlockedWait;

            // Keeps the angle from falling without end: a flip from 0 heads for -180, and the next
            // starts from 180.
            float start = Maths.Repeat(Owner.Rotation, 360);
            foreach (float t in Progress.Over(FlipSeconds))
            {
                Owner.Rotation = start - (180 * t);
                yield return Wait.Frame;
            }

            audioSource.PlayOneShot(hourglassSound);
            yield return HourglassWait;
        }
    }
}
