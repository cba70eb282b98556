namespace Quorvel.Game.Meta;

/// <summary>A picture that themes may replace.</summary>
public sealed class SpriteEntry
{
    public string id = "", displayName = "";
    public Sprite? sprite;
    public bool isBuiltIn;
    public int usageCount;
    public List<string> usedIn = [];
}
