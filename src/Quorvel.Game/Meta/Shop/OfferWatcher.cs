/*
 * Joins the upgrade manager's coin, level and item events into one callback for subclasses.
 * Enabling subscribes and calls it once straight away; disabling unsubscribes.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>A component that is told, while it is shown, whenever what the player can buy may have changed.</summary>
public abstract class OfferWatcher : Component
{
    protected abstract void OnOffersChanged();

    protected override void OnEnabled()
    {
        // The manager may not exist yet, so one more attempt follows a frame later.
        if (!TrySubscribe())
            After(Wait.Frame, () => TrySubscribe());
    }

    protected override void OnDisabled()
    {
        if (UpgradeDataManager.Instance is not { } player)
            return;
        player.OnCoinsChanged -= Notice;
        player.OnLevelUp -= Notice;
        player.OnItemUpgraded -= Notice;
    }

    private bool TrySubscribe()
    {
        if (UpgradeDataManager.Instance is not { } player)
            return false;
        player.OnCoinsChanged += Notice;
        player.OnLevelUp += Notice;
        player.OnItemUpgraded += Notice;
        OnOffersChanged();
        return true;
    }

    /// <summary>
    /// Generic, so that one method fits events with different argument types.
    /// </summary>
    private void Notice<T>(T change) => OnOffersChanged();
}
