namespace Quorvel.Game.Core;

/// <summary>
/// Stops game time while the game is away (its window minimised), for a scene whose clock has no pause menu, and starts it
/// again on the player's return. A scale that someone else set meanwhile is theirs, and stays.
/// </summary>
public sealed class StillWhileAway : Component
{
    private float? scaleBefore;

    protected override void OnAway(bool away)
    {
        if (away && scaleBefore is null && IsRunning)
        {
            scaleBefore = Clock.Scale;
            Clock.Scale = 0;
            Debug.Log($"[{SceneLoader.CurrentName}] Stands still while away");
        }
        else if (!away)
        {
            GiveBackTime();
        }
    }

    protected override void OnDestroyed() => GiveBackTime();

    private void GiveBackTime()
    {
        if (scaleBefore is not { } scale)
            return;
        scaleBefore = null;
        if (Clock.Scale == 0)
            Clock.Scale = scale;
    }
}
