namespace Quorvel.Game.Meta;

/// <summary>The two kinds of themed text: lettering, which the player may restyle, and plain running text.</summary>
public enum FontKind { Sdf, Legacy }

/// <summary>A role that texts name, and the fonts it has without a theme.</summary>
public sealed class FontEntry
{
    public string id = "", displayName = "";
    public FontKind kind;
    public Font? sdfFont, legacyFont;
    public int usageCount;
    public List<string> usedIn = [];
}
