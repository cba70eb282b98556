/*
 * Gives a unit its overhead bar and its flying damage numbers. BuildBar finds the anchor above the
 * unit and creates the bar there if one is wanted, ShowDamageNumber throws numbers from the same
 * anchor, and Die clears both through RemoveBarAndNumbers.
 */
namespace Quorvel.Game.Battle;

public sealed partial class HealthSystem
{
    public bool drawHealthBar = true;
    public OverheadBarLook barLook = new();
    public DamagePopupLook popupLook = new();

    /// <summary>The cloth that shows the same colour as the bar once one is set.</summary>
    public Graphic? banner;

    private readonly List<SceneObject> activeDamagePopups = [];
    private OverheadBar? bar;
    private Color? barColorOverride;
    private Vector2 localAnchorOffset;

    public void SetBarColor(Color color)
    {
        // Remembered because the bar may not exist yet: BuildBar then prefers this colour to the
        // team's.
        barColorOverride = color;
        bar?.SetColor(color);
        banner?.Color = color;
    }

    private void BuildBar()
    {
        // Needed even when no bar is drawn, since damage numbers start from it.
        localAnchorOffset = OverheadBar.AnchorOver(Owner, barLook.extraYOffset);
        if (!drawHealthBar)
            return;

        bar = new OverheadBar($"HealthBar_{Owner.Name}", Owner, barLook);
        bar.SetColor(barColorOverride ?? (isPlayerTeam ? barLook.playerColor : barLook.enemyColor));
        bar.Show(currentHealth, GetHealthPercent());
    }

    private void ShowDamageNumber(int amount)
    {
        // Popups that land leave the list themselves; this drops those destroyed in flight.
        activeDamagePopups.RemoveAll(static popup => !popup.IsAlive());
        DamagePopup.Launch(amount, Owner.ToWorld(localAnchorOffset), -Facing, popupLook, activeDamagePopups);
    }

    private void RemoveBarAndNumbers()
    {
        bar?.Destroy();
        bar = null;
        foreach (var popup in activeDamagePopups)
            popup.Destroy();
        activeDamagePopups.Clear();
    }
}
