using Quorvel.Game.Meta;

namespace Quorvel.Game.Scenes;

/// <summary>
/// Keeps its object's rectangle round those of some controls that are shown, as they are at rest, and within the screen.
/// </summary>
public sealed class SpotlightMarker : Component
{
    /// <summary>The frame's room round the controls; beside an edge of the screen it gets what there is.</summary>
    private const float Margin = 18, EdgeRoom = 4;

    public required SceneObject[] controls;

    /// <summary>The area taken while none of the controls is shown.</summary>
    public SceneObject? otherwise;

    protected override void OnLateFrame()
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var control in controls)
        {
            if (!control.IsActive)
                continue;
            min = Vector2.Min(min, control.Position + control.Rect.Min);
            max = Vector2.Max(max, control.Position + control.Rect.Max);
        }

        if (min.X > max.X)
        {
            if (otherwise != null)
                Owner.TakePlaceAndSizeOf(otherwise);
            return;
        }

        var room = new Vector2(EdgeRoom);
        var area = Rect.Between(
            Vector2.Max(Vector2.Round(min) - new Vector2(Margin), room),
            Vector2.Min(Vector2.Round(max) + new Vector2(Margin), Screen.Size - room));
        (Owner.Size, Owner.Position) = (area.Size, area.Centre);
    }
}
