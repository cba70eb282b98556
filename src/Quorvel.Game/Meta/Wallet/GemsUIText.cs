/*
 * Shows the gem count by listening to OnGemsChanged while enabled, and reads the present count on
 * subscribing.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>Keeps a label showing the player's gems.</summary>
public sealed class GemsUIText : Component
{
    public required Label gemsText;
    public string prefix = "", suffix = "";

    protected override void OnEnabled() => TrySubscribe();

    /// <summary>
    /// Tries again in case the manager did not exist yet when this was enabled.
    /// </summary>
    protected override void OnStart() => TrySubscribe();

    protected override void OnDisabled() => UpgradeDataManager.Instance?.OnGemsChanged -= UpdateText;

    private void TrySubscribe()
    {
        if (UpgradeDataManager.Instance is not { } player)
            return;
        // Removing first keeps the second try from subscribing twice.
        player.OnGemsChanged -= UpdateText;
        player.OnGemsChanged += UpdateText;
        UpdateText(player.GetGems());
    }

    private void UpdateText(int amount) => gemsText.Text = $"{prefix}{amount}{suffix}";
}
