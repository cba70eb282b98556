namespace Quorvel.Game.Meta;

/// <summary>The fonts that a theme pins for one role, whatever the player chose.</summary>
public sealed class FontOverride
{
    public string entryId = "";
    public Font? sdfFont, legacyFont;
}

/// <summary>A theme's own picture for an entry.</summary>
public sealed class SpriteOverride
{
    public string entryId = "";
    public Sprite? sprite;
}
