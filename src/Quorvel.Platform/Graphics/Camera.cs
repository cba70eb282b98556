namespace Quorvel.Platform;

/// <summary>Looks at the world from its object's position. A scene without one is seen from the origin.</summary>
public sealed class Camera : Component
{
    private const float NaturalHalfHeight = Screen.Height / 2 / Screen.PixelsPerUnit;

    public static Camera? Main => Run.Single<Camera>();

    /// <summary>Half the height of the view, in world units.</summary>
    public float HalfHeight { get; set; } = NaturalHalfHeight;

    public Color Background { get; set; } = Color.Black;

    internal static Matrix3x2 View =>
        Matrix3x2.CreateTranslation(-(Main?.Owner.Position ?? Vector2.Zero))
        * Matrix3x2.CreateScale(Screen.Height / 2 / (Main?.HalfHeight ?? NaturalHalfHeight))
        * Matrix3x2.CreateTranslation(Screen.Centre);

    public static Vector2 WorldToScreen(Vector2 world) => Vector2.Transform(world, View);

    public static Vector2 ScreenToWorld(Vector2 screen) =>
        Matrix3x2.Invert(View, out var inverse) ? Vector2.Transform(screen, inverse) : Vector2.Zero;

    protected override void OnEnabled() => Run.SetSingle(this);
}
