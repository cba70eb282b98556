namespace Quorvel.Game.Scenes;

/// <summary>Keeps its object's rectangle round some controls, as they are at rest.</summary>
public sealed class SpotlightMarker : Component
{
    private const float Margin = 18;

    public required SceneObject[] controls;

    protected override void OnLateFrame()
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var control in controls)
        {
            min = Vector2.Min(min, control.Position + control.Rect.Min);
            max = Vector2.Max(max, control.Position + control.Rect.Max);
        }

        var area = Rect.Between(Vector2.Round(min), Vector2.Round(max)).Grown(Margin);
        (Owner.Size, Owner.Position) = (area.Size, area.Centre);
    }
}
