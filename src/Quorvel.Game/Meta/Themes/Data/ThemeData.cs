namespace Quorvel.Game.Meta;

/// <summary>One look of the menus: other fonts and pictures in the same layout.</summary>
public sealed class ThemeData
{
    public string themeName = "New Theme", themeId = "";
    public Sprite? previewImage;
    public int price;
    public ThemeCurrency currency;
    public Font? globalSdfFont, globalLegacyFont;
    public List<FontOverride> fontOverrides = [];
    public List<SpriteOverride> spriteOverrides = [];

    /// <summary>What ownership is recorded under, so it must never change once the theme has shipped.</summary>
    public string Id => themeId == "" ? "n_" + themeName : themeId;

    public FontOverride? GetFontOverride(string id) => fontOverrides.Find(each => each.entryId == id);

    public SpriteOverride? GetSpriteOverride(string id) => spriteOverrides.Find(each => each.entryId == id);
}
