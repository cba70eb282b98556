namespace Quorvel.Game.Battle;

/// <summary>The one canvas of a scene on which overhead bars and damage numbers lie, over the field and under the HUD.</summary>
public sealed class OverlayCanvas : Component
{
    private const int Order = -10;

    public static SceneObject Shared => Run.Single<OverlayCanvas>()?.Owner ?? Create();

    private static SceneObject Create()
    {
        var overlay = new OverlayCanvas();
        Run.SetSingle(overlay);
        return new SceneObject("HealthBarsOverlayCanvas").With(new Canvas { Order = Order }, overlay).Place();
    }
}
