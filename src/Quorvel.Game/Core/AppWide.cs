namespace Quorvel.Game.Core;

/// <summary>
/// A manager that there is one of for the whole run: the first survives scene loads, and a later copy destroys itself.
/// </summary>
public abstract class AppWide<TSelf> : Component where TSelf : AppWide<TSelf>
{
    public static TSelf? Instance => Run.Single<TSelf>();

    /// <summary>This one has become the instance.</summary>
    protected virtual void OnFirstAwake() { }

    /// <summary>The instance is being destroyed.</summary>
    protected virtual void OnRetire() { }

    protected sealed override void OnWake()
    {
        if (Run.ClaimSingle((TSelf)this, keepAcrossScenes: true))
            OnFirstAwake();
    }

    protected sealed override void OnDestroyed()
    {
        if (Instance == this)
            OnRetire();
    }
}
