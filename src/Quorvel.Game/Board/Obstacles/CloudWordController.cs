/*
 * Shows a word on the cloud and queues its letters on the board. ShowWord switches the object on
 * and starts ComeAndGo, which fades in, waits, fades out and switches the object off again.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Board;

/// <summary>A cloud that drifts into view with a word worth spelling, and sends that word's letters to the rail.</summary>
public sealed class CloudWordController : Component
{
    public Graphic? cloudImage;
    public Label? wordText;
    public float fadeInDuration = 0.5f;
    public float displayDuration = 3;
    public float fadeOutDuration = 1;

    private Routine? currentAnimation;

    public void ShowWord(string word)
    {
        Owner.SetActive(true);
        // If the object is still inactive, the word is neither shown nor queued.
        if (!Owner.IsActive)
            return;

        wordText?.Text = WordDatabase.ToDisplay(word);
        if (WordBoard.Current != null)
            WordBoard.AddWordToQueue(word.Trim());

        // Left running, the earlier routine would fade and switch off the cloud under the new
        // word.
        currentAnimation?.Stop();
        currentAnimation = StartRoutine(ComeAndGo());
    }

    private Steps ComeAndGo()
    {
        yield return Wait.For(Fade(0, 1, fadeInDuration));
        yield return Wait.Seconds(displayDuration);
        yield return Wait.For(Fade(1, 0, fadeOutDuration));
        Owner.SetActive(false);
    }

    private Steps Fade(float from, float to, float seconds)
    {
        foreach (float t in Progress.Over(seconds))
        {
            SetAlpha(Maths.Lerp(from, to, t));
            yield return Wait.Frame;
        }

        // With a duration of 0 the loop has no steps, and this alone sets the final alpha.
        SetAlpha(to);
    }

    private void SetAlpha(float alpha)
    {
        cloudImage?.Alpha = alpha;
        wordText?.Alpha = alpha;
    }
}
