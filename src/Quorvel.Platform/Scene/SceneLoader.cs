namespace Quorvel.Platform;

/// <summary>Changes scene by name. A load takes effect at the frame's end, and the last one asked for wins.</summary>
public static class SceneLoader
{
    /// <summary>Raised with the scene's name, after the new scene has woken and before it starts.</summary>
    public static event Action<string>? Loaded
    {
        add => Run.State<SceneSwitch>().Loaded += value;
        remove => Run.State<SceneSwitch>().Loaded -= value;
    }

    public static string CurrentName => Run.State<SceneSwitch>().CurrentName;

    public static bool Exists(string? name) => !string.IsNullOrEmpty(name) && Run.Current.Game.FindScene(name) != null;

    /// <summary>An unknown name is logged as an error and changes nothing.</summary>
    public static void Load(string name)
    {
        if (Exists(name))
            Run.State<SceneSwitch>().Pending = name;
        else
            Log.Write(LogLevel.Error, $"There is no scene '{name}'.");
    }

    /// <summary>Begins a load that waits at 0.9 until it is let through; null for an unknown name.</summary>
    public static HeldLoad? LoadHeld(string name) => Exists(name) ? new HeldLoad(name) : null;
}

/// <summary>A scene load behind a gate.</summary>
public sealed class HeldLoad
{
    public const float Ready = 0.9f;

    private readonly string name;
    private readonly int firstFrame = Clock.Frame;

    internal HeldLoad(string name) => this.name = name;

    /// <summary>Scenes are built when they open, so a load is ready one frame after it began.</summary>
    public float Progress => Clock.Frame > firstFrame ? Ready : 0;

    public void Activate() => SceneLoader.Load(name);
}
