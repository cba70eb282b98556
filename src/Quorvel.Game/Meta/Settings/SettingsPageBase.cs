using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>A page of the settings. It listens to its controls and to the language only while it is shown.</summary>
public abstract class SettingsPageBase : Component
{
    private Action? disconnect;

    /// <summary>Connects the controls with <c>Listen</c>. A redraw follows.</summary>
    protected abstract void OnShown();

    /// <summary>Writes the page from the settings as they stand, in the present language.</summary>
    protected abstract void Redraw();

    protected virtual void OnLanguageChanged() => Redraw();

    protected void Listen<TListener>(SignalBase<TListener> signal, TListener listener) where TListener : Delegate
    {
        signal.Add(listener);
        WhenHidden(() => signal.Remove(listener));
    }

    protected void WhenHidden(Action undo) => disconnect += undo;

    /// <summary>Runs an action after some real time, in place of the one that is waiting.</summary>
    protected void Reschedule(ref Routine? waiting, float seconds, Action action)
    {
        waiting?.Stop();
        waiting = After(Wait.RealSeconds(seconds), action);
    }

    protected sealed override void OnEnabled()
    {
        LocalizationManager.OnLanguageChanged += OnLanguageChanged;
        OnShown();
        Redraw();
    }

    protected sealed override void OnDisabled()
    {
        LocalizationManager.OnLanguageChanged -= OnLanguageChanged;
        StopAllRoutines();
        disconnect?.Invoke();
        disconnect = null;
    }
}
