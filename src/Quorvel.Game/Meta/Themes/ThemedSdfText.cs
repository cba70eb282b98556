using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>Lettering that takes the theme's font, or the player's.</summary>
public sealed class ThemedSdfText : ThemedComponent
{
    public string fontId = "";

    protected override void Restyle(ThemeManager themes)
    {
        if (fontId != "" && Choose(themes.GetSdfFont(fontId), themes.GetOriginalSdfFont(fontId)) is { } font)
            Owner.Get<Label>()?.Font = font;
    }

    // A localised text may put its own font back when the language changes.
    protected override void OnEnabled()
    {
        base.OnEnabled();
        LocalizationManager.OnLanguageChanged += Apply;
    }

    protected override void OnStart() => Apply();

    protected override void OnDisabled()
    {
        base.OnDisabled();
        LocalizationManager.OnLanguageChanged -= Apply;
    }
}
