namespace Quorvel.Platform;

/// <summary>The words in which builders say where things go. Each answers with the object, so that they chain.</summary>
public static class Placing
{
    extension(SceneObject self)
    {
        /// <summary>An offset from the parent's centre (or from the anchor, once pinned).</summary>
        public SceneObject At(float x, float y) => self.At(new Vector2(x, y));

        public SceneObject At(Vector2 position)
        {
            self.AnchoredPosition = position;
            return self;
        }

        public SceneObject Sized(float width, float height)
        {
            self.Size = new Vector2(width, height);
            return self;
        }

        public SceneObject Sized(float side) => self.Sized(side, side);

        /// <summary>Puts the object's own corner or edge on the same one of its parent, moved by (x, y), y up.</summary>
        public SceneObject Pin(Vector2 anchor, float x = 0, float y = 0)
        {
            self.AnchorMin = self.AnchorMax = self.Pivot = anchor;
            return self.At(x, y);
        }

        /// <summary>Fills the parent, less a margin all round.</summary>
        public SceneObject Stretch(float margin = 0) => self.Stretch(margin, margin, margin, margin);

        public SceneObject Stretch(float left, float top, float right, float bottom)
        {
            (self.AnchorMin, self.AnchorMax, self.Pivot) = (Vector2.Zero, Vector2.One, Anchor.Centre);
            self.SizeDelta = new Vector2(-left - right, -top - bottom);
            return self.At((left - right) / 2, (bottom - top) / 2);
        }

        /// <summary>A band across the parent's whole width, at its top, centre or bottom.</summary>
        public SceneObject Across(Vector2 anchor, float height, float y = 0, float margin = 0)
        {
            (self.AnchorMin, self.AnchorMax) = (anchor with { X = 0 }, anchor with { X = 1 });
            self.Pivot = anchor with { X = 0.5f };
            self.SizeDelta = new Vector2(-2 * margin, height);
            return self.At(0, y);
        }

        public SceneObject Scaled(float scale) => self.Scaled(scale, scale);

        public SceneObject Scaled(float x, float y)
        {
            self.LocalScale = new Vector2(x, y);
            return self;
        }

        public SceneObject Turned(float degrees)
        {
            self.LocalRotation = degrees;
            return self;
        }

        public SceneObject Hidden()
        {
            self.SetActive(false);
            return self;
        }

        public SceneObject Named(string name)
        {
            self.Name = name;
            return self;
        }

        public SceneObject Tagged(string tag)
        {
            self.Tag = tag;
            return self;
        }

        /// <summary>Its children swap sides in a right-to-left language.</summary>
        public SceneObject InReadingOrder()
        {
            self.FollowsReading = true;
            return self;
        }

        /// <summary>Names the object in the middle of a nested builder, to wire it further down.</summary>
        public SceneObject As(out SceneObject named) => named = self;

        /// <summary>The same for its first component of a type, on it or below it: <c>.As(out Button play)</c>.</summary>
        public SceneObject As<T>(out T component) where T : Component
        {
            component = self.GetInChildren<T>(includeInactive: true) ?? self.Require<T>();
            return self;
        }

        /// <summary>Adjusts its first component of a type, on it or below it.</summary>
        public SceneObject Tune<T>(Action<T> change) where T : Component
        {
            self.As(out T component);
            change(component);
            return self;
        }
    }
}

/// <summary>The corners, edges and centre of a rectangle, as fractions of it.</summary>
public static class Anchor
{
    public static readonly Vector2 TopLeft = new(0, 1), Top = new(0.5f, 1), TopRight = new(1, 1);
    public static readonly Vector2 Left = new(0, 0.5f), Centre = new(0.5f, 0.5f), Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 0), Bottom = new(0.5f, 0), BottomRight = new(1, 0);
}
