using Quorvel.Game.Core;

namespace Quorvel.Game.MiniGames;

/// <summary>Coins that are the player's but still flying to the wallet. They are paid once, whether or not they arrive.</summary>
public sealed class OwedCoins
{
    private int owed;

    public void Promise(int amount) => owed += amount;

    public void Pay(int amount)
    {
        amount = Math.Min(amount, owed);
        owed -= amount;
        if (amount > 0)
            UpgradeDataManager.Instance?.AddCoins(amount);
    }

    public void PayAll() => Pay(owed);
}
