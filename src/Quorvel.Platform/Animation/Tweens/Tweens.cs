namespace Quorvel.Platform;

/// <summary>Makes tweens of plain values, delayed calls and sequences, and kills tweens by target or id.</summary>
public static class Tweens
{
    /// <summary>How many tweens and sequences are playing.</summary>
    public static int Count => Player.Count;

    private static TweenPlayer Player => Run.State<TweenPlayer>();

    public static Tween Value(Func<float> get, Action<float> set, float to, float seconds) => Of(null, get, set, to, seconds);

    public static Tween Value(Func<Vector2> get, Action<Vector2> set, Vector2 to, float seconds) =>
        Of(null, get, set, to, seconds);

    public static Tween Value(Func<Color> get, Action<Color> set, Color to, float seconds) => Of(null, get, set, to, seconds);

    public static Tween Value(float from, float to, float seconds, Action<float> set) => Value(() => from, set, to, seconds);

    /// <summary>Calls <paramref name="action"/> after a time, unless killed before.</summary>
    public static Tween After(float seconds, Action action) => new PauseTween(seconds).WhenDone(action);

    public static Sequence Sequence() => new();

    /// <summary>Kills, without completing them, the tweens that change this object or component or are named so.</summary>
    public static void Kill(object targetOrId) => Player.Kill(targetOrId);

    public static void KillAll() => Player.Kill(null);

    /// <summary>Kills the tweens of the object's position, scale, rotation and size; those of its components go on.</summary>
    public static void KillTweens(this SceneObject target) => Kill(target);

    public static void KillTweens(this Component target) => Kill(target);

    internal static Tween Of(IDestroyable? target, Func<float> get, Action<float> set, float to, float seconds) =>
        new ValueTween<float>(target, get, set, to, float.Lerp).Lasting(seconds);

    internal static Tween Of(IDestroyable? target, Func<Vector2> get, Action<Vector2> set, Vector2 to, float seconds) =>
        new ValueTween<Vector2>(target, get, set, to, Vector2.Lerp).Lasting(seconds);

    internal static Tween Of(IDestroyable? target, Func<Color> get, Action<Color> set, Color to, float seconds) =>
        new ValueTween<Color>(target, get, set, to, Color.Lerp).Lasting(seconds);
}
