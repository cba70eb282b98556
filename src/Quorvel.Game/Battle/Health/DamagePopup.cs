namespace Quorvel.Game.Battle;

/// <summary>
/// The number that a hit knocks out of a unit: it flies up in an arc and fades. A battle throws one at every blow, so
/// one that has landed is kept hidden on the overlay and thrown again.
/// </summary>
public sealed class DamagePopup : Component
{
    private const float SolidShare = 0.3f;
    private const float Outline = 0.1f;

    private readonly NumberLabel label = new() { OutlineColor = Color.White, OutlineWidth = Outline };
    private DamagePopupLook look = new();
    private List<SceneObject>? flying;
    private Vector2 velocity;
    private float elapsed;

    /// <summary>
    /// Throws a number from a world position, to the left (-1) or to the right (1), and keeps it in
    /// <paramref name="flying"/> until it lands.
    /// </summary>
    public static void Launch(int amount, Vector2 from, float side, DamagePopupLook look, List<SceneObject> flying)
    {
        var overlay = OverlayCanvas.Instance;
        var popup = overlay.TakeLandedPopup() ?? New(overlay.Owner);
        var heading = Maths.Direction(Rand.Range(look.damagePopupLaunchAngleMin, look.damagePopupLaunchAngleMax));
        (popup.look, popup.flying, popup.velocity, popup.elapsed) = (look, flying,
            heading * new Vector2(side, 1) * look.damagePopupLaunchSpeed, 0);
        (popup.label.Value, popup.label.FontSize, popup.label.Color) = (-amount, look.damagePopupFontSize, look.damagePopupColor);
        popup.Owner.Position = Camera.WorldToScreen(from);
        flying.Add(popup.Owner);
    }

    protected override void OnFrame()
    {
        if (elapsed >= look.damagePopupDuration)
        {
            Land();
            return;
        }

        velocity.Y -= look.damagePopupGravity * Clock.Delta;
        Owner.AnchoredPosition += velocity * Clock.Delta;
        label.Alpha = look.damagePopupColor.A * (1 - Maths.InverseLerp(SolidShare, 1, elapsed / look.damagePopupDuration));
        elapsed += Clock.Delta;
    }

    private static DamagePopup New(SceneObject overlay)
    {
        var popup = new DamagePopup();
        overlay.Add(new SceneObject("DamagePopup").Sized(120, 60).With(popup.label, popup));
        return popup;
    }

    private void Land()
    {
        flying?.Remove(Owner);
        flying = null;
        Owner.SetActive(false);
        Run.Single<OverlayCanvas>()?.KeepLanded(this);
    }
}
