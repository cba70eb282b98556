using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>Sends a player who has a profile, and has not seen the tutorial, from the main menu straight into it.</summary>
public sealed class TutorialLauncher : Component
{
    public string tutorialSceneName = SceneNames.Level;

    protected override void OnStart()
    {
        if (UpgradeDataManager.Instance is not { NeedsTutorial: true } player || player.GetProfileName() == "")
            return;

        TutorialFlowFlag.LaunchedForTutorial = true;
        SceneLoader.Load(tutorialSceneName);
    }
}
