using Quorvel.Game.Core;

namespace Quorvel.Game.Board;

/// <summary>Keeps a label at the player's coins.</summary>
public sealed class TotalScoreUI : Component
{
    public required Label scoreText;

    protected override void OnFrame()
    {
        if (UpgradeDataManager.Instance is { } player)
            scoreText.SetNumber(player.GetCoins());
    }
}
