using Quorvel.Game.Core;

namespace Quorvel.Game.Social;

/// <summary>The portrait catalogue, as the profile screens use it.</summary>
internal static class Portraits
{
    public static ProfilePictureDatabaseSO? Load(string resourceName)
    {
        var catalogue = Resources.Load<ProfilePictureDatabaseSO>(resourceName);
        if (catalogue == null)
            Debug.LogError($"ProfilePictureDatabaseSO با اسم '{resourceName}' داخل Resources پیدا نشد!");
        return catalogue;
    }

    /// <summary>An unknown id leaves the image as it is.</summary>
    public static void ShowPortrait(this Image image, ProfilePictureDatabaseSO? catalogue, int id) =>
        image.Sprite = catalogue?.GetSprite(id) ?? image.Sprite;
}
