/*
 * Shows one gallery portrait and passes its id to a callback on a click; the click lights nothing
 * by itself, as the highlight waits for SetHighlight.
 */
namespace Quorvel.Game.Social;

/// <summary>One portrait in the profile editor's gallery.</summary>
public sealed class ProfilePictureButton : Component
{
    public required Image thumbnailImage;
    public required Button button;
    public required SceneObject selectedHighlight;

    private int pictureId;

    public void Setup(int id, Sprite? sprite, Action<int> onClicked)
    {
        pictureId = id;
        thumbnailImage.Sprite = sprite;
        // Earlier handlers go first, or a second Setup would leave the old id's callback firing
        // too.
        button.Clicked.RemoveAll();
        button.Clicked.Add(() => onClicked(id));
        SetHighlight(false);
    }

    public void SetHighlight(bool selected) => selectedHighlight.SetActive(selected);

    public int GetPictureId() => pictureId;
}
