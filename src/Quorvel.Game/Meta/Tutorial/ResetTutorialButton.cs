namespace Quorvel.Game.Meta;

/// <summary>Makes the button on its object show a menu's tips again.</summary>
public sealed class ResetTutorialButton : Component
{
    public required SimpleTutorialRTL tutorialScript;

    public void ResetTutorial() => tutorialScript.ResetAndStartTutorial();

    protected override void OnWake() => Owner.Get<Button>()?.Clicked.Add(ResetTutorial);
}
