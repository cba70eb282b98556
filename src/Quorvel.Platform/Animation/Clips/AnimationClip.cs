using System.Collections.Immutable;

namespace Quorvel.Platform;

/// <summary>
/// A key-framed movement of a figure's parts away from their rest pose. Parts are named as the objects below the animator are,
/// and those that a figure lacks are skipped, so one clip serves many figures. Immutable: each call gives a new clip.
/// </summary>
public sealed record AnimationClip
{
    private AnimationClip(float seconds, bool loops)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        (Seconds, Loops) = (seconds, loops);
    }

    /// <summary>The rest pose.</summary>
    public static AnimationClip Still { get; } = Loop(1);

    public float Seconds { get; }
    public bool Loops { get; }

    internal ImmutableArray<Track> Tracks { get; private init; } = [];
    internal ImmutableArray<(float Time, Action<SceneObject> Call)> Events { get; private init; } = [];

    private Ease Ease { get; init; } = Ease.Smooth;

    /// <summary>A clip that plays once and then holds its last pose.</summary>
    public static AnimationClip Once(float seconds) => new(seconds, loops: false);

    public static AnimationClip Loop(float seconds) => new(seconds, loops: true);

    /// <summary>Sets the way from key to key for the tracks added after it; at first it is <see cref="Ease.Smooth"/>.</summary>
    public AnimationClip Eased(Ease ease) => this with { Ease = ease };

    /// <summary>Degrees, anticlockwise.</summary>
    public AnimationClip Turn(string part, params KeyFrame[] keys) => Add(part, TrackKind.Turn, keys);

    /// <summary>Pixels of the art, to the right.</summary>
    public AnimationClip MoveX(string part, params KeyFrame[] keys) => Add(part, TrackKind.X, keys);

    /// <summary>Pixels of the art, upwards.</summary>
    public AnimationClip MoveY(string part, params KeyFrame[] keys) => Add(part, TrackKind.Y, keys);

    /// <summary>Times the rest size.</summary>
    public AnimationClip Scale(string part, params KeyFrame[] keys) => ScaleX(part, keys).ScaleY(part, keys);

    public AnimationClip ScaleX(string part, params KeyFrame[] keys) => Add(part, TrackKind.ScaleX, keys);

    public AnimationClip ScaleY(string part, params KeyFrame[] keys) => Add(part, TrackKind.ScaleY, keys);

    /// <summary>Times the rest alpha, of the part and all that hangs on it.</summary>
    public AnimationClip Fade(string part, params KeyFrame[] keys) => Add(part, TrackKind.Alpha, keys);

    /// <summary>Tints the part and all that hangs on it, from not at all (0) to fully (1).</summary>
    public AnimationClip Tint(string part, Color tint, params KeyFrame[] keys) => Add(part, TrackKind.Tint, keys, tint);

    /// <summary>At that second, calls the nearest such component on the animator's object or above it, if there is one.</summary>
    public AnimationClip Event<T>(float time, Action<T> call) where T : Component
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(time, Seconds);
        return this with { Events = Events.Insert(Events.Count(earlier => earlier.Time <= time), (time, CallOn)) };

        void CallOn(SceneObject owner)
        {
            if (owner.GetInParents<T>() is { } component)
                call(component);
        }
    }

    private AnimationClip Add(string part, TrackKind kind, KeyFrame[] keys, Color tint = default)
    {
        var spacing = Seconds / Math.Max(keys.Length - 1, 1);
        var curve = new Curve(Ease, [.. keys.Select((key, index) => (key.Time ?? index * spacing, key.Value))]);
        return this with { Tracks = Tracks.Add(new Track(part, kind, curve, tint)) };
    }
}
