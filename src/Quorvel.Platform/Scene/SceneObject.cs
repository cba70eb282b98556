namespace Quorvel.Platform;

/// <summary>
/// A named node with a pose, a rectangle, children and components. A new one is inert: nothing on it wakes until its
/// tree is placed in the scene, by <see cref="Place"/> or by giving it a parent that is there.
/// </summary>
public sealed partial class SceneObject : IDestroyable
{
    private readonly List<SceneObject> children = [];
    private bool isRoot;

    public SceneObject(string name, params ReadOnlySpan<SceneObject?> children)
    {
        Name = name;
        Add(children);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "";

    /// <summary>The name of the physics layer.</summary>
    public string Layer { get; set; } = "Default";

    public SceneObject? Parent { get; private set; }
    public SceneObject Root => Parent?.Root ?? this;

    /// <summary>In drawing order. Index it in per-frame code; copy it before a loop that re-parents.</summary>
    public IReadOnlyList<SceneObject> Children => children;

    /// <summary>The object's own switch, whatever its parents' say.</summary>
    public bool IsActiveSelf { get; private set; } = true;

    /// <summary>In the scene, with itself and every parent switched on.</summary>
    public bool IsActive { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary><see cref="Destroy()"/> has been called on it or a parent, and the frame has not ended yet.</summary>
    public bool IsDoomed { get; private set; }

    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            if (Siblings is { } siblings && siblings.Remove(this))
                siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    public bool IsKept { get; private set; }
    internal List<SceneObject> ChildList => children;
    private List<SceneObject>? Siblings => Parent?.children ?? (isRoot ? Run.Current.Stage.Roots : null);

    public void BringToFront() => SiblingIndex = int.MaxValue;

    public void SendToBack() => SiblingIndex = 0;

    /// <summary>Adopts each of <paramref name="newChildren"/> that is not null, keeping its local pose.</summary>
    public SceneObject Add(params ReadOnlySpan<SceneObject?> newChildren)
    {
        foreach (var child in newChildren)
            child?.SetParent(this, keepWorldPose: false);
        return this;
    }

    /// <summary>Puts this tree in the scene as a root, which wakes it.</summary>
    public SceneObject Place()
    {
        SetParent(null, keepWorldPose: true);
        return this;
    }

    /// <summary>Moves the object under <paramref name="parent"/>, or with null to the scene's roots.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose)
    {
        if (IsDestroyed)
            return;
        if (parent != null && parent.IsWithin(this))
            throw new InvalidOperationException($"'{Name}' cannot be put inside itself.");

        if (keepWorldPose)
        {
            var (position, rotation, scale, size) = (Position, Rotation, WorldScale, Size);
            Link(parent);
            (Size, WorldScale, Rotation, Position) = (size, scale, rotation, position);
        }
        else
        {
            Link(parent);
        }
        RefreshActive();
    }

    /// <summary>Whether this is <paramref name="ancestor"/> or lies anywhere below it.</summary>
    public bool IsWithin(SceneObject ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    /// <summary>The first descendant of that name, nearest first, active or not.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name)
                return child;
        }
        foreach (var child in children)
        {
            if (child.Find(name) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>A descendant that a builder knows to be there.</summary>
    public SceneObject Part(string name) => Find(name) ?? throw new InvalidOperationException($"'{Name}' has no part '{name}'.");

    public void SetActive(bool active)
    {
        if (IsActiveSelf == active || IsDestroyed)
            return;
        IsActiveSelf = active;
        RefreshActive();
    }

    /// <summary>Makes the object a root that scene loads leave alone.</summary>
    public SceneObject KeepAcrossScenes()
    {
        if (!isRoot)
            Place();
        IsKept = true;
        return this;
    }

    /// <summary>Destroys the object and all below it at the frame's end.</summary>
    public void Destroy()
    {
        if (IsDoomed || IsDestroyed)
            return;
        MarkDoomed();
        Run.Current.Stage.Doom(this);
    }

    /// <summary>Destroys it <paramref name="after"/> seconds of game time, active or not.</summary>
    public void Destroy(float after) => Run.Current.Stage.DoomAt(this, Clock.Time + after);

    /// <summary>
    /// Empties a list: the children vanish from sight and layout at once, and are destroyed at the frame's end.
    /// </summary>
    public void DestroyChildren()
    {
        foreach (var child in children.ToArray())
        {
            child.SetActive(false);
            child.Destroy();
        }
    }

    public override string ToString() => Parent == null ? Name : $"{Parent}/{Name}";

    internal void Link(SceneObject? parent)
    {
        Siblings?.Remove(this);
        Parent = parent;
        isRoot = parent == null;
        IsKept &= isRoot;
        Siblings!.Add(this);
        PoseChanged();
    }

    /// <summary>Sets <see cref="IsActive"/> down the tree, and lists the components that must hear of it.</summary>
    internal void SpreadActive(List<Component> affected)
    {
        bool active = IsActiveSelf && (Parent?.IsActive ?? isRoot);
        if (active == IsActive)
            return;
        IsActive = active;
        affected.AddRange(components);
        foreach (var child in children)
            child.SpreadActive(affected);
    }

    internal void SwitchOff(List<Component> affected)
    {
        MarkDoomed();
        IsActiveSelf = false;
        SpreadActive(affected);
    }

    internal void TearDown()
    {
        for (int i = 0; i < components.Count; i++)
            components[i].TearDown();
        while (children is [var first, ..])
            first.TearDown();

        Siblings?.Remove(this);
        (Parent, isRoot, IsActive, IsDestroyed) = (null, false, false, true);
    }

    private void MarkDoomed()
    {
        IsDoomed = true;
        foreach (var child in children)
            child.MarkDoomed();
    }

    private void RefreshActive()
    {
        if (IsActive != (IsActiveSelf && (Parent?.IsActive ?? isRoot)))
            Run.Current.Stage.Refresh(this);
    }
}
