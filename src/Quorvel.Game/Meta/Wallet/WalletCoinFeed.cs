using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>Tells a coin display what is in the wallet, at first and after every change.</summary>
public sealed class WalletCoinFeed : Component
{
    public required CoinDisplayAnimator display;

    protected override void OnEnabled()
    {
        if (UpgradeDataManager.Instance is not { } player)
            return;
        display.Show(player.GetCoins());
        player.OnCoinsChanged += CountTo;
    }

    protected override void OnDisabled() => UpgradeDataManager.Instance?.OnCoinsChanged -= CountTo;

    private void CountTo(int coins) => display.UpdateCoinDisplayAnimated(display.Shown, coins);
}
