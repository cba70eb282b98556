/*
 * Fills one card of the selection panel from a hint option and its lock state.
 * HintSelectionManager creates the card and calls Setup, handing over the callback that a press on
 * an open card runs with the option's id. A locked card is dimmed, shows the level it needs and
 * takes no presses.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Board;

/// <summary>One character's card in the selection panel.</summary>
public sealed class HintOptionButtonUI : Component
{
    public required Image iconImage;
    public required Label nameText, requiredLevelText;
    public required Button button;
    public required SceneObject selectedMark, lockIcon;

    /// <summary>Says how long the character's words are.</summary>
    public Label? skillText;
    public Color lockedIconColor = new(1, 1, 1, 0.4f);

    public void Setup(HintOption option, bool isSelected, bool isLocked, int requiredLevel, Action<string> onSelected)
    {
        (iconImage.Sprite, iconImage.Color) = (option.icon, isLocked ? lockedIconColor : Color.White);
        LocalizationHelper.SetText(nameText, "hint_opt_" + option.id, option.displayName);
        // Read from the template's sample, so no character has to be spawned; the template must
        // carry a HintPanel.
        int letters = option.template.Sample.Require<HintPanel>().targetWordLength;
        skillText?.Text = LocalizationHelper.Format("hint_btn_letters", "{0} حرفی", letters);
        selectedMark.SetActive(isSelected && !isLocked);
        lockIcon.SetActive(isLocked);
        requiredLevelText.Owner.SetActive(isLocked);
        requiredLevelText.Text = LocalizationHelper.Format("hint_btn_level", "لول {0}", requiredLevel);

        button.Interactable = !isLocked;
        // Clearing first lets Setup run again on the same card without one press reporting twice.
        button.Clicked.RemoveAll();
        if (!isLocked)
            button.Clicked.Add(() => onSelected(option.id));
    }
}
