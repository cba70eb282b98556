namespace Quorvel.Platform;

/// <summary>Sizes its object to the label or the layout group on it.</summary>
public sealed class SizeFitter : Component
{
    public bool Width { get; set; }
    public bool Height { get; set; }
    public Vector2 Min { get; set; }

    /// <summary>A wrapping label that reaches the most width grows in height.</summary>
    public Vector2 Max { get; set; } = new(float.MaxValue);

    protected override void OnEnabled() => Layout.Join(this);

    protected override void OnDisabled() => Layout.Leave(this);

    internal void Fit()
    {
        if (Owner.Get<ILayoutSize>() is not { } content)
            return;
        if (Width)
            Owner.Size = Owner.Size with { X = Maths.Clamp(content.PreferredSize.X, Min.X, Max.X) };
        if (Height)
            Owner.Size = Owner.Size with { Y = Maths.Clamp(content.PreferredSize.Y, Min.Y, Max.Y) };
    }
}
