namespace Quorvel.Platform;

/// <summary>
/// Places its object's active children. They run in reading order unless the object is told otherwise afterwards.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutSize
{
    public Padding Padding { get; set; }

    /// <summary>Where the children sit when there is room to spare, as an <see cref="Anchor"/>.</summary>
    public Vector2 Align { get; set; } = Anchor.Centre;

    public Vector2 PreferredSize
    {
        get
        {
            Gather();
            return Measure() + Padding.Total;
        }
    }

    internal List<SceneObject> Members { get; } = [];

    private protected Vector2 Room => Owner.Size - Padding.Total;

    protected override void OnAttached() => Owner.FollowsReading = true;

    protected override void OnEnabled() => Layout.Join(this);

    protected override void OnDisabled() => Layout.Leave(this);

    internal bool Arranges(SceneObject child) =>
        child.Parent == Owner && child.IsActiveSelf && child.Get<LayoutItem>() is not { Ignored: true };

    internal void SizeChildren()
    {
        Gather();
        foreach (var child in Members)
        {
            var size = child.Size;
            child.AnchorMin = child.AnchorMax = Anchor.TopLeft;
            child.SizeDelta = size;
        }
        Resize();
    }

    internal abstract void PlaceChildren();

    private protected abstract void Resize();

    private protected abstract Vector2 Measure();

    /// <summary>How far right and down something of that size starts, inside the padding.</summary>
    private protected Vector2 Aligned(Vector2 size) => (Room - size) * new Vector2(Align.X, 1 - Align.Y);

    /// <summary>Puts a child's top left corner so far right and down from the padding's.</summary>
    private protected void Place(SceneObject child, Vector2 corner) => child.AnchoredPosition = new Vector2(
        Padding.Left + corner.X + (child.Size.X * child.Pivot.X),
        -Padding.Top - corner.Y - (child.Size.Y * (1 - child.Pivot.Y)));

    private void Gather()
    {
        Members.Clear();
        foreach (var child in Owner.ChildList)
        {
            if (Arranges(child))
                Members.Add(child);
        }
    }
}
