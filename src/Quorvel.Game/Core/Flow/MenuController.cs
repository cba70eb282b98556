namespace Quorvel.Game.Core;

/// <summary>Opens and closes an overlay, and stops time while it is open.</summary>
public sealed class MenuController : ButtonAction
{
    /// <summary>It is made as a root, so it brings its own canvas.</summary>
    public required Template menuTemplate;

    private SceneObject? menuInstance;

    public void CloseMenu()
    {
        if (!menuInstance.IsAlive())
            return;
        menuInstance.Destroy();
        menuInstance = null;
        Clock.Scale = 1;
    }

    protected override void OnClick()
    {
        if (menuInstance.IsAlive())
        {
            CloseMenu();
            return;
        }
        menuInstance = menuTemplate.Create();
        Clock.Scale = 0;
    }
}
