/*
 * Builds the advert notice as a pressable banner inside a holder of the same size. The banner
 * starts hidden while the AdsPanel sits on the holder, so the panel stays active and can show it
 * once there is an advert.
 */
using Quorvel.Game.Social;

namespace Quorvel.Game.Scenes;

/// <summary>A paper notice with an advert's picture and title.</summary>
public static class AdvertBanner
{
    private const float Width = 708, Height = 118, Inside = 84;

    public static SceneObject Build()
    {
        var style = TextStyle.InkBody;
        // Two labels carry the title: a still one fitted to the mask, and a hidden one on a single
        // unwrapped line, which the Marquee can move while the Clipper cuts off what sticks out.
        var title = new SceneObject("TitleMask",
            PlayerCards.Quote("Still", style).Stretch().As(out Label still),
            PlayerCards.Quote("Running", style).Pin(Anchor.Left, 0, 0).Hidden().As(out Label running));
        (running.Wrap, running.MinFontSize, running.Ellipsis) = (false, 0, false);
        title.Sized(Inside).Flexible().With(new Clipper(), new Marquee { still = still, running = running });

        var banner = Kit.Pressable("Advert", Kit.Paper("Face",
            Kit.Line(Width - 52, Inside, Kit.Icon("megaphone", Inside, "Picture").As(out Image picture), title).At(0, 3),
            Kit.Icon("megaphone", 56).Pin(Anchor.TopRight, 16, 12)).Sized(Width, Height));
        return new SceneObject("AdvertHolder", banner.Hidden()).Sized(Width, Height).With(new AdsPanel
        {
            config = Resources.Require<AdsConfig>(AdsConfig.ResourceName),
            root = banner,
            button = banner.Require<Button>(),
            picture = picture,
            title = title.Require<Marquee>(),
        });
    }
}
