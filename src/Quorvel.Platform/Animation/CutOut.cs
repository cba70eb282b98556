namespace Quorvel.Platform;

/// <summary>
/// Builds a jointed figure from a picture's parts: one object a part, named after it and standing on its joint.
/// </summary>
public sealed class CutOut
{
    /// <summary>The name of a figure's root, by which a clip moves all of it.</summary>
    public const string Whole = "Figure";

    private readonly SceneObject figure = new(Whole);
    private readonly Dictionary<string, SpritePart> parts;
    private readonly Dictionary<string, SceneObject> objects;
    private readonly float unitsPerPixel;

    private CutOut(Sprite picture, float unitsPerPixel, Action<SceneObject, Sprite> dress)
    {
        this.unitsPerPixel = unitsPerPixel;
        parts = picture.Parts.ToDictionary(part => part.Name);
        objects = picture.Parts.ToDictionary(part => part.Name, NewJoint);
        foreach (var part in picture.Parts)
            dress(objects[part.Name], part.Sprite);
        foreach (var part in picture.Parts)
            FrontmostJoint(part.Parent).Add(objects[part.Name]);
        if (parts.Count == 0)
            dress(figure, picture);
    }

    /// <summary>A figure for the battlefield. All its parts have one order, so that two figures never interleave.</summary>
    public static SceneObject Build(string picture, int order = 0) =>
        new CutOut(Sprite.Named(picture), 1 / Screen.PixelsPerUnit, (part, sprite) => part.Attach(new WorldSprite(sprite, order)))
            .figure;

    /// <summary>A figure for a canvas, at the picture's own size, with the picture's pivot on its position.</summary>
    public static SceneObject BuildUi(string picture) => new CutOut(Sprite.Named(picture), 1, DressWithImage).figure;

    private static void DressWithImage(SceneObject part, Sprite sprite)
    {
        (part.Pivot, part.Size) = (sprite.Pivot, sprite.Size);
        part.Attach(new Image(sprite));
    }

    private SceneObject NewJoint(SpritePart part)
    {
        var joint = new SceneObject(part.Name);
        var parent = part.Parent is null ? null : parts[part.Parent];
        // Anchored on the parent's pivot, the offset runs from joint to joint whatever the size of the parent's rectangle.
        joint.AnchorMin = joint.AnchorMax = parent?.Sprite.Pivot ?? Anchor.Centre;
        return joint.At((part.Joint - (parent?.Joint ?? Vector2.Zero)) * unitsPerPixel);
    }

    /// <summary>
    /// The object that carries a part's next child. Figures are drawn in tree order, so when the part itself is not the last
    /// thing added (a cape hangs on the body but lies behind the legs) the child gets an unseen twin of the part instead.
    /// </summary>
    private SceneObject FrontmostJoint(string? name)
    {
        if (name is null)
            return figure;

        var (holder, part) = (FrontmostJoint(parts[name].Parent), objects[name]);
        if (holder.Children is [.., var last] && (last == part || last.Get<Twin>()?.Original == part))
            return last;

        var twin = NewJoint(parts[name]).Named($"{name} twin").With(new Twin(part));
        (twin.Pivot, twin.Size) = (part.Pivot, part.Size);
        holder.Add(twin);
        return twin;
    }

    private sealed class Twin(SceneObject original) : Component
    {
        public SceneObject Original => original;

        protected override void OnLateFrame() =>
            (Owner.AnchoredPosition, Owner.LocalRotation, Owner.LocalScale) =
                (original.AnchoredPosition, original.LocalRotation, original.LocalScale);
    }
}
