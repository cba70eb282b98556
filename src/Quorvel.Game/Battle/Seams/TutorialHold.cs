namespace Quorvel.Game.Battle;

/// <summary>The guided tutorial switches this on while it runs; the countdown and the star display then stand still.</summary>
public sealed class TutorialHold
{
    private bool isActive;

    public static bool IsActive { get => Run.State<TutorialHold>().isActive; set => Run.State<TutorialHold>().isActive = value; }
}
