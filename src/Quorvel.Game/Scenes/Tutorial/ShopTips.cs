/*
 * Makes the shop's tour, with pages for the drawers, the factions and the wallet, and puts its
 * repeat button on the shop's page. The tour is only returned, so the caller must add it to the
 * scene.
 */
using Quorvel.Game.Meta;

namespace Quorvel.Game.Scenes;

/// <summary>The tour of the shop, and the button that repeats it.</summary>
public static class ShopTips
{
    public static SceneObject AddTo(SceneObject shop, SceneObject drawers)
    {
        var tour = MenuTips.Tour(SimpleTutorialRTL.ShopKey, new Vector2(0, -40), "tips_shop_welcome",
            MenuTips.Page("tips_shop_tabs", drawers),
            MenuTips.Page("tips_shop_factions", shop.Part("Factions")),
            MenuTips.Page("tips_shop_wallet", shop.Part("Wallet")));
        shop.Part("Page").Add(MenuTips.TourButton(tour, 96).Pin(Anchor.TopLeft, 132, -24));
        return tour;
    }
}
