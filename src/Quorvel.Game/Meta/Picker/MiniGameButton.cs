/*
 * Dresses one card from its name, picture and lock state; clicks are wired by the menu, through
 * mainButton.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>A mini-game's card in the picker.</summary>
public sealed class MiniGameButton : Component
{
    public required Image previewImage;
    public required Label titleText;
    public required SceneObject lockIcon;

    public Button mainButton => Owner.Require<Button>();

    public void Setup(string displayName, Sprite? preview, bool unlocked)
    {
        mainButton.Interactable = unlocked;
        // With no preview the card keeps the sprite and colour it already has, so only a given
        // picture is greyed when locked.
        if (preview != null)
            (previewImage.Sprite, previewImage.Color) = (preview, unlocked ? Color.White : Color.Grey);
        LocalizationHelper.ApplyDirection(titleText);
        titleText.Text = unlocked ? displayName : LocalizationHelper.Get("minigame_locked", "قفل");
        lockIcon.SetActive(!unlocked);
    }
}
