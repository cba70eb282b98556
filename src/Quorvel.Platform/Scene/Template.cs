namespace Quorvel.Platform;

/// <summary>A named builder of a tree of objects. It holds no state, so one may be kept in a static field.</summary>
public sealed class Template(string name, Func<SceneObject> build)
{
    public string Name => name;

    /// <summary>A cached copy whose components can be read. It belongs to no scene and never wakes.</summary>
    public SceneObject Sample
    {
        get
        {
            var samples = Run.State<Samples>();
            return samples.TryGetValue(this, out var sample) ? sample : samples[this] = Build();
        }
    }

    /// <summary>A new tree that is not in the scene yet, for nesting in another builder.</summary>
    public SceneObject Build() => build().Named(name);

    /// <summary>Makes one under <paramref name="parent"/> (null: as a root) with the pose it was built with.</summary>
    public SceneObject Create(SceneObject? parent = null)
    {
        var made = Build();
        made.SetParent(parent, keepWorldPose: false);
        return made;
    }

    /// <summary>Makes one that is already at a world position when it wakes.</summary>
    public SceneObject Create(Vector2 position, SceneObject? parent = null, float rotation = 0)
    {
        var made = Build();
        made.Link(parent);
        (made.Position, made.Rotation) = (position, rotation);
        Run.Current.Stage.Refresh(made);
        return made;
    }

    private sealed class Samples : Dictionary<Template, SceneObject>;
}
