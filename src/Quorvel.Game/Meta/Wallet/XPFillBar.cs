/*
 * Keeps a level label and an experience bar in step with UpgradeDataManager. TrySubscribe is the
 * way in: it attaches the handlers, then reads the present values and shows them without
 * animation. From then on UpdateBar only sets targetFillAmount, and OnFrame moves the fill towards
 * it. A language change or SavedProgress.ReadAgain runs TrySubscribe again, so text and bar are
 * both read afresh.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>The player's level, and a bar of the experience towards the next one.</summary>
public sealed class XPFillBar : Component
{
    public required Image fillImage;
    public required Label xpLabel, levelLabel;

    /// <summary>Stands in when the table has no "xp_level_prefix".</summary>
    public string levelPrefix = "Lv. ";
    public bool animateFill = true;
    /// <summary>
    /// Share of the whole bar per second: at 3, an empty bar fills in a third of a second.
    /// </summary>
    public float fillSpeed = 3;

    private float targetFillAmount;

    public void SetImmediate(int currentXP, int neededXP)
    {
        UpdateBar(currentXP, neededXP);
        fillImage.FillAmount = targetFillAmount;
    }

    public void UpdateBar(int currentXP, int neededXP)
    {
        // A level that needs nothing shows as full, which also avoids dividing by zero. 30 of 120
        // gives 0.25, and 130 of 120 is held at 1.
        targetFillAmount = neededXP > 0 ? Maths.Clamp01((float)currentXP / neededXP) : 1;
        xpLabel.Text = $"{currentXP} / {neededXP}";
        if (!animateFill)
            fillImage.FillAmount = targetFillAmount;
    }

    protected override void OnEnabled() => TrySubscribe();

    /// <summary>
    /// Tries again here in case the manager did not exist yet when OnEnabled ran.
    /// </summary>
    protected override void OnStart() => TrySubscribe();

    protected override void OnDisabled() => Unsubscribe();

    protected override void OnFrame() =>
        fillImage.FillAmount = Maths.MoveTowards(fillImage.FillAmount, targetFillAmount, fillSpeed * Clock.Delta);

    private void TrySubscribe()
    {
        if (UpgradeDataManager.Instance is not { } player)
            return;
        // Detaching first leaves one handler per event however often this runs; otherwise
        // OnEnabled followed by OnStart would handle each change twice.
        Unsubscribe();
        player.OnXPChanged += UpdateBar;
        player.OnLevelUp += HandleLevelUp;
        LocalizationManager.OnLanguageChanged += TrySubscribe;
        SavedProgress.ReadAgain += TrySubscribe;
        var (current, needed) = player.GetCurrentLevelProgress();
        SetImmediate(current, needed);
        UpdateLevelLabel(player.GetPlayerLevel());
    }

    private void Unsubscribe()
    {
        UpgradeDataManager.Instance?.OnXPChanged -= UpdateBar;
        UpgradeDataManager.Instance?.OnLevelUp -= HandleLevelUp;
        LocalizationManager.OnLanguageChanged -= TrySubscribe;
        SavedProgress.ReadAgain -= TrySubscribe;
    }

    private void HandleLevelUp(int newLevel)
    {
        UpdateLevelLabel(newLevel);
        Debug.Log($"XPFillBar: Level Up UI trigger -> {newLevel}");
    }

    private void UpdateLevelLabel(int level) =>
        levelLabel.Text = $"{LocalizationHelper.Get("xp_level_prefix", levelPrefix)}{level}";
}
