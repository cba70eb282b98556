namespace Quorvel.Game.Meta;

/// <summary>What can be themed, the themes and fonts on offer, and their prices.</summary>
public sealed class ThemeDatabase
{
    public const string ResourceName = "ThemeDatabase";

    /// <summary>The font roles of titles and buttons, and of running text.</summary>
    public const string DisplayFontId = "display", BodyFontId = "body";

    public List<FontEntry> fonts = [];
    public List<SpriteEntry> sprites = [];
    public List<ThemeData> themes = [];
    public List<Font?> selectableFonts = [];
    public int activeThemeIndex;
    public List<FontPrice> fontPrices = [];

    /// <summary>The theme of a player who never chose one.</summary>
    public ThemeData? ActiveTheme => ThemeAt(activeThemeIndex);

    public int ClampIndex(int index) => Math.Max(0, Math.Min(index, themes.Count - 1));

    public ThemeData? ThemeAt(int index) => themes.Count == 0 ? null : themes[ClampIndex(index)];

    public FontEntry? FindFont(string id) => id == "" ? null : fonts.Find(entry => entry.id == id);

    public SpriteEntry? FindSprite(string id) => id == "" ? null : sprites.Find(entry => entry.id == id);

    public Font? ResolveSdfFont(string id, ThemeData? theme, Font? playersChoice = null) =>
        theme?.GetFontOverride(id)?.sdfFont ?? playersChoice ?? theme?.globalSdfFont ?? FindFont(id)?.sdfFont;

    public Font? ResolveLegacyFont(string id, ThemeData? theme) =>
        theme?.GetFontOverride(id)?.legacyFont ?? theme?.globalLegacyFont ?? FindFont(id)?.legacyFont;

    public Sprite? ResolveSprite(string id, ThemeData? theme) => theme?.GetSpriteOverride(id)?.sprite ?? FindSprite(id)?.sprite;

    public FontPrice? GetFontPrice(Font? font) => font == null ? null : fontPrices.Find(entry => entry.font == font);

    /// <summary>A price of 0 or less makes the font free.</summary>
    public void SetFontPrice(Font? font, int price, ThemeCurrency currency)
    {
        if (font == null)
            return;
        if (price <= 0)
            fontPrices.RemoveAll(entry => entry.font == font);
        else if (GetFontPrice(font) is { } entry)
            (entry.price, entry.currency) = (price, currency);
        else
            fontPrices.Add(new FontPrice { font = font, price = price, currency = currency });
    }
}
