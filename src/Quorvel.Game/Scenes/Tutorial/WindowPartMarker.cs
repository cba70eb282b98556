namespace Quorvel.Game.Scenes;

/// <summary>Keeps its object on a part of a window while the window shows it, and on a place of its own else.</summary>
public sealed class WindowPartMarker : Component
{
    public required SceneObject window, otherwise;
    public required string part;

    protected override void OnEnabled() => Follow();

    protected override void OnLateFrame() => Follow();

    private void Follow() =>
        Owner.Position = (window.IsActive ? window.Find(part) : null) is { IsActive: true } shown
            ? shown.Position
            : otherwise.Position;
}
