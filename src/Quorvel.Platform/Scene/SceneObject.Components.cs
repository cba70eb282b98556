namespace Quorvel.Platform;

public sealed partial class SceneObject
{
    private readonly List<Component> components = [];

    public IReadOnlyList<Component> Components => components;

    internal List<Component> ComponentList => components;

    /// <summary>Adds a component and answers with it. On an active object it wakes at once.</summary>
    public T Attach<T>(T component) where T : Component
    {
        components.Add(component);
        component.AttachTo(this);
        component.Wake();
        component.SyncRunning();
        return component;
    }

    /// <summary>Adds components and answers with the object, for builders.</summary>
    public SceneObject With(params ReadOnlySpan<Component> added)
    {
        foreach (var component in added)
            Attach(component);
        return this;
    }

    /// <summary>The first component of a type or interface on this object.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
                return match;
        }
        return null;
    }

    /// <summary>A component that the object cannot be without.</summary>
    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"'{this}' has no {typeof(T).Name}.");

    public T GetOrAttach<T>() where T : Component, new() => Get<T>() ?? Attach(new T());

    /// <summary>The nearest one on this object or above it.</summary>
    public T? GetInParents<T>() where T : class => Get<T>() ?? Parent?.GetInParents<T>();

    /// <summary>The first one on this object or below it, depth first.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (Get<T>() is { } own)
            return own;
        foreach (var child in children)
        {
            if ((includeInactive || child.IsActiveSelf) && child.GetInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>All on this object and below it, depth first, added to <paramref name="into"/> or to a new list.</summary>
    public List<T> GetAllInChildren<T>(bool includeInactive = false, List<T>? into = null) where T : class
    {
        into ??= [];
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
                into.Add(match);
        }
        foreach (var child in children)
        {
            if (includeInactive || child.IsActiveSelf)
                child.GetAllInChildren(includeInactive, into);
        }
        return into;
    }
}
