using Quorvel.Game.Meta;

namespace Quorvel.Game.Scenes;

/// <summary>The player's coins and gems, for any screen on which they are earned or spent.</summary>
public static class Wallet
{
    public static SceneObject Both() => Kit.Row(14, Coins(), Gems()).Named("Wallet");

    public static SceneObject Coins()
    {
        var counter = Kit.Counter("Coins", "coin", 220).As(out Label value);
        var display = new CoinDisplayAnimator { coinText = value };
        return counter.With(display, new WalletCoinFeed { display = display });
    }

    public static SceneObject Gems() =>
        Kit.Counter("Gems", "gem", 170).As(out Label value).With(new GemsUIText { gemsText = value });
}
