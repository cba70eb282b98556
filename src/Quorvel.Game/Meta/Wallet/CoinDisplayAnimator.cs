/*
 * Shows coin amounts in a label, either at once through Show or by a routine that calls Show each
 * frame until the end value is reached.
 */
using System.Globalization;

namespace Quorvel.Game.Meta;

/// <summary>Counts a label up or down from one number of coins to another.</summary>
public sealed class CoinDisplayAnimator : Component
{
    public required Label coinText;
    public float duration = 1;

    private Routine? countCoroutine;

    public int Shown { get; private set; }

    public void UpdateCoinDisplayAnimated(int startValue, int endValue)
    {
        // Two counts at once would overwrite each other's numbers.
        countCoroutine?.Stop();
        countCoroutine = StartRoutine(CountCoins(startValue, endValue));
    }

    public void Show(int coins)
    {
        // Sixteen characters suffice, as the longest int, "-2,147,483,648", takes 14.
        Span<char> digits = stackalloc char[16];
        (Shown = coins).TryFormat(digits, out int length, "N0", CultureInfo.InvariantCulture);
        coinText.SetText(digits[..length]);
    }

    private Steps CountCoins(int start, int end)
    {
        for (float elapsed = 0; elapsed < duration;)
        {
            elapsed += Clock.Delta;
            Show((int)(start + (((double)end - start) * Maths.Clamp01(elapsed / duration))));
            yield return Wait.Frame;
        }
        // Also covers a duration of zero, which skips the loop.
        Show(end);
    }
}
