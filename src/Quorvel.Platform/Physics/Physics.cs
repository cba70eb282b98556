namespace Quorvel.Platform;

/// <summary>The rules of the run's physics, and questions about what is where.</summary>
public static class Physics
{
    /// <summary>How often the solver goes over all contacts in a step.</summary>
    public const int SolverIterations = 6;

    public static Vector2 Gravity
    {
        get => PhysicsWorld.Current.Gravity;
        set => PhysicsWorld.Current.Gravity = value;
    }

    /// <summary>Lets two colliders pass through each other unnoticed, or meet again. It outlasts disabling them.</summary>
    public static void Ignore(Collider a, Collider b, bool ignore = true) => PhysicsWorld.Current.Ignore(a, b, ignore);

    /// <summary>Sets one cell of the layer matrix, for the rest of the run. At first every layer meets every layer.</summary>
    public static void IgnoreLayers(string a, string b, bool ignore = true) => PhysicsWorld.Current.Layers.Ignore(a, b, ignore);

    /// <summary>Fills <paramref name="found"/> with the colliders, triggers included, that reach into a circle.</summary>
    public static List<Collider> OverlapCircle(Vector2 centre, float radius, List<Collider> found, LayerSet? layers = null) =>
        Overlap(Shape.Circle(centre, radius), found, layers);

    public static List<Collider> OverlapPoint(Vector2 point, List<Collider> found, LayerSet? layers = null) =>
        OverlapCircle(point, 0, found, layers);

    /// <summary>The longest-standing collider that reaches into a circle, if any.</summary>
    public static Collider? FirstInCircle(Vector2 centre, float radius, LayerSet? layers = null)
    {
        var area = Shape.Circle(centre, radius);
        foreach (var collider in PhysicsWorld.Current.Colliders)
        {
            if (Reaches(collider, area, layers))
                return collider;
        }
        return null;
    }

    private static List<Collider> Overlap(in Shape area, List<Collider> found, LayerSet? layers)
    {
        found.Clear();
        foreach (var collider in PhysicsWorld.Current.Colliders)
        {
            if (Reaches(collider, area, layers))
                found.Add(collider);
        }
        return found;
    }

    private static bool Reaches(Collider collider, in Shape area, LayerSet? layers) =>
        (layers?.Contains(collider.Owner.Layer) ?? true)
        && Gap.Overlap(area, collider.WorldShape())
        && collider.Body is not { Simulated: false };
}
