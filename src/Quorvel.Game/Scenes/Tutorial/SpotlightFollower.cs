using Quorvel.Game.Meta;

namespace Quorvel.Game.Scenes;

/// <summary>Keeps the spotlight on a step's area while the step is shown, for an area that grows when a window opens.</summary>
public sealed class SpotlightFollower : Component
{
    public SceneObject? area;

    protected override void OnLateFrame()
    {
        if (area != null)
            Owner.TakePlaceAndSizeOf(area);
    }
}
