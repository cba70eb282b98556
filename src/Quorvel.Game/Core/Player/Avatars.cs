namespace Quorvel.Game.Core;

/// <summary>Shows the profile pictures of players.</summary>
public static class Avatars
{
    /// <summary>Hides the image when this version of the game has no such portrait.</summary>
    public static void ShowAvatar(this Image image, int avatarNumber)
    {
        image.Sprite = Resources.Load<ProfilePictureDatabaseSO>(ProfilePictureDatabaseSO.ResourceName)?.GetSprite(avatarNumber);
        image.Enabled = image.Sprite != null;
    }
}
