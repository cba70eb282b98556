namespace Quorvel.Game.Battle;

/// <summary>The number that a hit knocks out of a unit: it flies up in an arc and fades.</summary>
public sealed class DamagePopup(NumberLabel label, DamagePopupLook look, Vector2 velocity) : Component
{
    private const float SolidShare = 0.3f;
    private const float Outline = 0.1f;

    private float elapsed;

    /// <summary>Throws a number from a world position, to the left (-1) or to the right (1).</summary>
    public static SceneObject Launch(int amount, Vector2 from, float side, DamagePopupLook look)
    {
        var label = new NumberLabel
        {
            Value = -amount,
            FontSize = look.damagePopupFontSize,
            Color = look.damagePopupColor,
            OutlineColor = Color.White,
            OutlineWidth = Outline,
        };
        var heading = Maths.Direction(Rand.Range(look.damagePopupLaunchAngleMin, look.damagePopupLaunchAngleMax));
        var flight = new DamagePopup(label, look, heading * new Vector2(side, 1) * look.damagePopupLaunchSpeed);
        var popup = new SceneObject("DamagePopup").Sized(120, 60).With(label, flight);
        OverlayCanvas.Shared.Add(popup);
        popup.Position = Camera.WorldToScreen(from);
        return popup;
    }

    protected override void OnFrame()
    {
        if (elapsed >= look.damagePopupDuration)
        {
            Owner.Destroy();
            return;
        }

        velocity.Y -= look.damagePopupGravity * Clock.Delta;
        Owner.AnchoredPosition += velocity * Clock.Delta;
        label.Alpha = look.damagePopupColor.A * (1 - Maths.InverseLerp(SolidShare, 1, elapsed / look.damagePopupDuration));
        elapsed += Clock.Delta;
    }
}
