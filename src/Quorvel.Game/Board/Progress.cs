namespace Quorvel.Game.Board;

/// <summary>
/// Counts a routine's frames from 0 to 1: <c>foreach (float t in Progress.Over(0.5f)) { …; yield return Wait.Frame; }</c>
/// </summary>
public struct Progress(float seconds, bool unscaled)
{
    private float elapsed;

    public readonly float Current => Maths.Clamp01(elapsed / seconds);

    public static Progress Over(float seconds) => new(seconds, unscaled: false);

    public static Progress OverRealTime(float seconds) => new(seconds, unscaled: true);

    public readonly Progress GetEnumerator() => this;

    public bool MoveNext()
    {
        if (elapsed >= seconds)
            return false;

        elapsed += unscaled ? Clock.UnscaledDelta : Clock.Delta;
        return true;
    }
}
