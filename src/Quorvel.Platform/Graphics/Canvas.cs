namespace Quorvel.Platform;

/// <summary>
/// A layer of UI, drawn in tree order, in which one unit is one pixel of a picture. A screen canvas covers the screen
/// above the whole world; one in the world is sorted among the sprites. A canvas inside another changes the order and escapes
/// clipping.
/// </summary>
public sealed class Canvas : Component
{
    public int Order { get; set; }

    /// <summary>Its object is scaled down to world units when the canvas is attached.</summary>
    public bool InWorld { get; init; }

    /// <summary>Makes a screen canvas count <paramref name="reference"/> units across (match 0) or up (match 1).</summary>
    public void ScaleTo(Vector2 reference, float match)
    {
        if (InWorld || Owner.Parent?.GetInParents<Canvas>() != null)
            return;
        var ratio = Screen.Size / reference;
        float scale = MathF.Pow(ratio.X, 1 - match) * MathF.Pow(ratio.Y, match);
        Owner.Pin(Anchor.Centre).Scaled(scale).Size = Screen.Size / scale;
        Owner.Position = Screen.Centre;
    }

    protected override void OnAttached()
    {
        if (InWorld)
            Owner.Scaled(1 / Screen.PixelsPerUnit);
    }

    protected override void OnWake() => ScaleTo(Screen.Size, 0);
}
