namespace Quorvel.Platform;

/// <summary>Lays out every running group and fitter at the end of each frame.</summary>
public sealed class Layout
{
    private readonly List<Component> drivers = [];

    /// <summary>Lays out a tree at once, for code that needs its sizes in this frame.</summary>
    public static void RebuildNow(SceneObject tree)
    {
        Rebuild(tree);
        foreach (var child in tree.ChildList)
        {
            if (child.IsActiveSelf)
                RebuildNow(child);
        }
    }

    /// <summary>Lays out the whole scene at once.</summary>
    public static void RebuildAll()
    {
        foreach (var driver in Run.State<Layout>().drivers)
        {
            // What a group holds is laid out by that group, in the right order.
            if (driver.Owner.Parent?.Get<LayoutGroup>() is not { IsRunning: true } group || !group.Arranges(driver.Owner))
                Rebuild(driver.Owner);
        }
    }

    internal static void Join(Component driver) => Run.State<Layout>().drivers.Add(driver);

    internal static void Leave(Component driver) => Run.State<Layout>().drivers.Remove(driver);

    /// <summary>Widths go down the tree, so that text knows where to wrap; heights come back up; then all is placed.</summary>
    private static void Rebuild(SceneObject sceneObject)
    {
        var group = sceneObject.Get<LayoutGroup>() is { Enabled: true } found ? found : null;
        if (group != null)
        {
            group.SizeChildren();
            foreach (var child in group.Members)
                Rebuild(child);
        }
        if (sceneObject.Get<SizeFitter>() is { Enabled: true } fitter)
            fitter.Fit();
        group?.PlaceChildren();
    }
}

/// <summary>A component that knows how large its object would like to be; the height is for the present width.</summary>
public interface ILayoutSize
{
    Vector2 PreferredSize { get; }
}

/// <summary>Space kept free inside a group's edges. The sides swap with the reading direction.</summary>
public readonly record struct Padding(float Left, float Top, float Right, float Bottom)
{
    public Padding(float all) : this(all, all, all, all) { }

    public Padding(float sides, float ends) : this(sides, ends, sides, ends) { }

    public Vector2 Total => new(Left + Right, Top + Bottom);
}
