namespace Quorvel.Game.Battle;

/// <summary>How a <see cref="DamagePopup"/> looks and flies, in screen pixels, seconds and degrees.</summary>
public sealed class DamagePopupLook
{
    public Color damagePopupColor = Color.Red;
    public float damagePopupFontSize = 50;
    public float damagePopupDuration = 0.8f;
    public float damagePopupLaunchSpeed = 220;
    public float damagePopupLaunchAngleMin = 60;
    public float damagePopupLaunchAngleMax = 80;
    public float damagePopupGravity = 500;
}
