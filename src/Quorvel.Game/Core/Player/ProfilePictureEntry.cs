namespace Quorvel.Game.Core;

/// <summary>A portrait and the id that profiles know it by.</summary>
public sealed class ProfilePictureEntry
{
    public int id;
    public Sprite? sprite;
}
