namespace Quorvel.Game.Core;

/// <summary>The portraits a player can choose from.</summary>
public sealed class ProfilePictureDatabaseSO
{
    public const string ResourceName = "ProfilePictureDatabase";

    public List<ProfilePictureEntry> pictures = [];

    public Sprite? GetSprite(int id) => pictures.Find(picture => picture.id == id)?.sprite;
}
