using Quorvel.Game.Core;

namespace Quorvel.Game.Battle;

/// <summary>The lose panel. A button that is not set is looked for among its children by name.</summary>
public sealed class EndGameUIController : Component
{
    public Button? restartButton, quitButton, mainMenuButton, exitPanelButton;

    /// <summary>What closing removes; the panel's own object when unset.</summary>
    public SceneObject? panelRoot;

    protected override void OnStart()
    {
        Wire(restartButton, "RestartButton", LevelExits.Restart);
        Wire(quitButton, "QuitButton", Quit);
        Wire(mainMenuButton, "MainMenuButton", LevelExits.ToMainMenu);
        Wire(exitPanelButton, "ExitPanelButton", Close);
    }

    private static void Quit()
    {
        Debug.Log("👋 Quit Game");
        Run.Quit();
    }

    private void Wire(Button? button, string name, Action action) =>
        (button ?? Owner.Find(name)?.Get<Button>())?.Clicked.Add(action);

    private void Close()
    {
        Clock.Scale = 1;
        (panelRoot ?? Owner).Destroy();
    }
}
