namespace Quorvel.Game.Core;

/// <summary>
/// Tells the screens that show the player's progress when the level save or the player record has been read again: a
/// file that could not be read, or that another copy of the game may have written, has been taken in, and what they show
/// may be behind. Listeners outlive scenes, so a screen that listens stops as it goes.
/// </summary>
public static class SavedProgress
{
    public static event Action ReadAgain
    {
        add => Run.State<Listeners>().ReadAgain += value;
        remove => Run.State<Listeners>().ReadAgain -= value;
    }

    internal static void TellReadAgain() => Run.State<Listeners>().ReadAgain?.Invoke();

    private sealed class Listeners
    {
        public Action? ReadAgain;
    }
}
