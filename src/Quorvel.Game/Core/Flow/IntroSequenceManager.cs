/*
 * Stops game time at the start, then runs one routine that takes the panels in array order and, at
 * the end, lets time go on and raises onIntroFinished. Its waits and animations use real time,
 * since game time would never advance them.
 */
namespace Quorvel.Game.Core;

/// <summary>One panel of an intro, and how long it stays fully open.</summary>
public sealed record IntroPanel(SceneObject panelObject, float holdDuration = 1);

/// <summary>Opens, holds and closes a few panels in turn while game time stands still.</summary>
public sealed class IntroSequenceManager : Component
{
    public IntroPanel[] panels = [];
    public float openDuration = 0.35f, closeDuration = 0.25f, delayBetweenPanels = 0.15f;
    public readonly Signal onIntroFinished = new();

    protected override void OnStart()
    {
        foreach (var panel in panels)
            panel.panelObject.SetActive(false);
        Clock.Scale = 0;
        StartRoutine(Play());
    }

    /// <summary>
    /// Covers an intro that is cut short, which would otherwise leave the next scene standing
    /// still.
    /// </summary>
    protected override void OnDestroyed() => Clock.Scale = 1;

    private static Steps Animate(SceneObject panel, float fullWidth, float from, float to, float duration)
    {
        var fader = panel.GetOrAttach<Fader>();
        for (float elapsed = 0; elapsed < duration; elapsed += Clock.UnscaledDelta)
        {
            Open(Maths.SmoothStep(from, to, elapsed / duration));
            yield return Wait.Frame;
        }
        // The loop ends before it draws the final amount, so that is set here; a duration of 0
        // comes straight to this line.
        Open(to);

        void Open(float amount) => (panel.LocalScale, fader.Alpha) = (panel.LocalScale with { X = fullWidth * amount }, amount);
    }

    private Steps Play()
    {
        foreach (var (panel, holdDuration) in panels)
        {
            // Read before the opening animation sets X to 0. Both animations scale from it: a
            // width of 2 is 1 at half open.
            float fullWidth = panel.LocalScale.X;
            panel.SetActive(true);
            yield return Wait.For(Animate(panel, fullWidth, 0, 1, openDuration));
            yield return Wait.RealSeconds(holdDuration);
            yield return Wait.For(Animate(panel, fullWidth, 1, 0, closeDuration));
            panel.SetActive(false);
            yield return Wait.RealSeconds(delayBetweenPanels);
        }
        Clock.Scale = 1;
        onIntroFinished.Raise();
    }
}
