namespace Quorvel.Game.Meta;

/// <summary>Running text, which follows the theme but not the player's font, so that it stays easy to read.</summary>
public sealed class ThemedLegacyText : ThemedComponent
{
    public string fontId = "";

    protected override void Restyle(ThemeManager themes)
    {
        if (fontId != "" && Choose(themes.GetLegacyFont(fontId), themes.GetOriginalLegacyFont(fontId)) is { } font)
            Owner.Get<Label>()?.Font = font;
    }
}
