using Quorvel.Game.Core;

namespace Quorvel.Game.Social;

/// <summary>How a player whom the backend describes appears in a list.</summary>
public static class OtherPlayers
{
    public static string NameOrDefault(string? name) =>
        string.IsNullOrWhiteSpace(name) ? LocalizationHelper.Get("mp_player", "بازیکن") : OneLine(name);

    public static string OneLine(string text) => text.ReplaceLineEndings(" ");

    /// <summary>Hides the image when this version of the game has no such portrait.</summary>
    public static void ShowAvatar(this Image image, int avatarNumber)
    {
        image.Sprite = Resources.Load<ProfilePictureDatabaseSO>(ProfilePictureDatabaseSO.ResourceName)?.GetSprite(avatarNumber);
        image.Enabled = image.Sprite != null;
    }
}
