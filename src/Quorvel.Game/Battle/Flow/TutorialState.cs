namespace Quorvel.Game.Battle;

/// <summary>Set by the tutorial while it runs. The countdown and the star display hold meanwhile; the lose clock does not.</summary>
public sealed class TutorialState
{
    private bool isActive;

    public static bool IsTutorialActive
    {
        get => Run.State<TutorialState>().isActive;
        set => Run.State<TutorialState>().isActive = value;
    }
}
