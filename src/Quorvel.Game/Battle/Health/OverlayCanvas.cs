namespace Quorvel.Game.Battle;

/// <summary>The one canvas of a scene on which overhead bars and damage numbers lie, over the field and under the HUD.</summary>
public sealed class OverlayCanvas : Component
{
    private const int Order = -10;

    private readonly Stack<DamagePopup> landed = [];

    public static SceneObject Shared => Instance.Owner;

    internal static OverlayCanvas Instance => Run.Single<OverlayCanvas>() ?? Create();

    /// <summary>A damage number that has landed, shown again in front of all the rest; null when there is none.</summary>
    internal DamagePopup? TakeLandedPopup()
    {
        while (landed.TryPop(out var popup))
        {
            if (popup.Owner is { IsDoomed: false, IsDestroyed: false } shown)
            {
                shown.BringToFront();
                shown.SetActive(true);
                return popup;
            }
        }
        return null;
    }

    internal void KeepLanded(DamagePopup popup) => landed.Push(popup);

    private static OverlayCanvas Create()
    {
        var overlay = new OverlayCanvas();
        Run.SetSingle(overlay);
        new SceneObject("HealthBarsOverlayCanvas").With(new Canvas { Order = Order }, overlay).Place();
        return overlay;
    }
}
