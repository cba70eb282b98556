/*
 * Destroys the old roots, builds the named scene and refreshes its roots together, then tells the
 * Loaded listeners, even if building threw.
 */
namespace Quorvel.Platform;

/// <summary>Swaps one scene's objects for the next's.</summary>
internal sealed class SceneSwitch
{
    public Action<string>? Loaded { get; set; }
    public string CurrentName { get; private set; } = "";
    public string? Pending { get; set; }

    public void OpenPending()
    {
        if (Pending is not { } name)
            return;
        // Cleared before opening, so that a scene asked for while this one opens stays pending for
        // the next call.
        Pending = null;
        Open(name);
    }

    public void Open(string name)
    {
        var stage = Run.Current.Stage;
        stage.DestroyRoots(includeKept: false);
        CurrentName = name;
        Log.Guard(() =>
        {
            var scene = Run.Current.Game.FindScene(name)!();
            // A scene object without components is only a holder: its children become the roots.
            SceneObject[] roots = scene.Components.Count > 0 ? [scene] : [.. scene.Children];
            foreach (var root in roots)
                root.Link(null);
            stage.Refresh(roots);
        });

        foreach (var listener in Delegate.EnumerateInvocationList(Loaded))
            Log.Guard(listener, name);
    }
}
