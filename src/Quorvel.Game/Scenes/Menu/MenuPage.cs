using Quorvel.Game.Core;

namespace Quorvel.Game.Scenes;

/// <summary>A screen one step from the main menu, with the wallet and the way back.</summary>
public static class MenuPage
{
    public static SceneObject Build(string name, string titleKey, string backdrop, params SceneObject[] children)
    {
        var page = Kit.Page("Page", titleKey, backdrop).Add(Wallet.Both().Pin(Anchor.TopRight, -24, -36));
        page.Part("BackButton").OnClick(Leave);
        return Kit.Canvas(name, 0, [page, .. children]);
    }

    public static void Leave() => MenuTransition.Run(() => SceneLoader.Load(SceneNames.MainMenu));
}
