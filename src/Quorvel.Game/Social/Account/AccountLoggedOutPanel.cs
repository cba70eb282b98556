using Quorvel.Game.Backend;

namespace Quorvel.Game.Social;

/// <summary>Covers the game once its account has been opened elsewhere. The only way out is to quit.</summary>
public sealed class AccountLoggedOutPanel : Component
{
    public required SceneObject panelRoot;
    public required Button quitButton;

    public void Show()
    {
        InputField.Focused?.Blur();
        panelRoot.SetActive(true);
    }

    protected override void OnStart()
    {
        quitButton.Clicked.Add(Run.Quit);
        GameApiManager.Instance?.OnAccountLoggedOut += Show;
        panelRoot.SetActive(GameApiManager.Instance is { IsKicked: true });
    }

    protected override void OnDestroyed() => GameApiManager.Instance?.OnAccountLoggedOut -= Show;
}
