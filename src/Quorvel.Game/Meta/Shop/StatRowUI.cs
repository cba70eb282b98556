/*
 * Fills one row with a stat's icon, name and two values, for the current level and the next.
 */
using System.Globalization;
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>One stat of an item, as it is and as the next level would make it.</summary>
public sealed class StatRowUI : Component
{
    public required Image statIcon;
    public required Label statNameText, valueBeforeText, valueAfterText;

    public void Setup(StatDefinition statDef, int currentLevel, int maxLevel, string itemID)
    {
        statIcon.Sprite = statDef.icon;
        statIcon.Owner.SetActive(statDef.icon != null);
        statNameText.Text = UpgradeLocalization.StatName(itemID, statDef);
        valueBeforeText.Text = ValueAt(statDef, currentLevel);
        // At level 4 of 5 this is the value for level 5; at 5 of 5 it is the max text, so no level
        // past the top is looked up.
        valueAfterText.Text = currentLevel < maxLevel ? ValueAt(statDef, currentLevel + 1) : UpgradeDetailPanelUI.MaxText;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same in every language.
    /// </summary>
    private static string ValueAt(StatDefinition stat, int level) =>
        stat.GetValueAtLevel(level).ToString(CultureInfo.InvariantCulture) + stat.suffix;
}
