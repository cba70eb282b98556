/*
 * Runs one endless routine while enabled: choose letters, fade them to litColor, hold, and fade
 * them back. The list of chosen indexes is shared by the steps and must stay the same until the
 * fade back is over.
 */
namespace Quorvel.Game.Core;

/// <summary>Lights a few random letters of the label on its object, over and over.</summary>
public sealed class RandomCharLight : Component
{
    public Color litColor = Color.Yellow, normalColor = Color.White;
    public int litCount = 3;
    public float fadeDuration = 0.5f, holdDuration = 1;

    private readonly List<int> lit = [];
    private Label textComponent = null!;

    protected override void OnWake() => textComponent = Owner.Require<Label>();

    protected override void OnEnabled() => StartRoutine(Twinkle());

    protected override void OnDisabled() => StopAllRoutines();

    private Steps Twinkle()
    {
        while (true)
        {
            ChooseLetters();
            if (lit.Count == 0)
            {
                // Without this wait an empty label would keep the loop turning within a single
                // frame.
                yield return Wait.Seconds(1);
                continue;
            }
            yield return Wait.For(Fade(normalColor, litColor));
            yield return Wait.Seconds(holdDuration);
            yield return Wait.For(Fade(litColor, normalColor));
        }
    }

    private void ChooseLetters()
    {
        lit.Clear();
        for (int i = 0; i < textComponent.CharacterCount; i++)
        {
            if (textComponent.IsCharacterVisible(i))
                lit.Add(i);
        }
        // Dropping random entries from all the visible letters leaves distinct ones: of 10 with a
        // litCount of 3, seven go. A negative litCount counts as 0.
        while (lit.Count > Math.Max(0, litCount))
            lit.RemoveAt(Rand.Range(0, lit.Count));
    }

    private Steps Fade(Color from, Color to)
    {
        for (float elapsed = 0; elapsed < fadeDuration;)
        {
            // Added before colouring, so that the last pass falls at the end of the fade and not a
            // frame short of it.
            elapsed += Clock.Delta;
            textComponent.ClearCharacterColors();
            foreach (int index in lit)
                textComponent.SetCharacterColor(index, Color.Lerp(from, to, elapsed / fadeDuration));
            yield return Wait.Frame;
        }
    }
}
