using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>A developer's button for free coins. No shipped scene holds it.</summary>
public sealed class CoinAdder : Component
{
    public void AddHundredCoins()
    {
        if (UpgradeDataManager.Instance is not { } player)
        {
            Debug.LogError("UpgradeDataManager Instance not found!");
            return;
        }
        player.AddCoins(100);
        Debug.Log($"100 Coins Added! Total Coins: {player.GetCoins()}");
    }
}
