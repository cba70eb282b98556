namespace Quorvel.Game.Social;

/// <summary>Closes the game after a moment, whichever screen the player goes to meanwhile.</summary>
internal sealed class DelayedQuit(float seconds) : Component
{
    public static void Begin(float seconds) =>
        new SceneObject(nameof(DelayedQuit)).With(new DelayedQuit(seconds)).KeepAcrossScenes();

    protected override void OnStart() => After(Wait.RealSeconds(seconds), Run.Quit);
}
