/*
 * Builds the Themes page, with a showcase for paging through themes above a card for choosing a
 * font. The controls are caught in out variables as the tree is built, then passed to one
 * ThemeSettingsTab that is attached to the page.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Scenes;

public sealed partial class SettingsScene
{
    /// <summary>
    /// Heights are tuned by hand: the showcase's 606 and the card's 160 leave 14 of the page's 780
    /// between them. Inside the showcase the preview ends 448 from the top and the action button
    /// begins at 458, so a taller preview would run into it. ResetFont and BuyFont have the same
    /// size and pin and therefore cover each other if both are visible. ThemeAction and BuyFont
    /// have no text key; their labels go to the component instead. The lock is a child of the
    /// preview, so it moves with it.
    /// </summary>
    private void AddThemePage() => AddTab("Themes", "settings_tab_themes", "palette",
        Kit.Well("Showcase",
            Kit.Label("ThemeName", TextStyle.Title.Sized(52).In(Palette.Gold)).Sized(760, 76).Pin(Anchor.Top, 0, -10)
                .As(out Label name),
            new SceneObject("Preview", Kit.Icon("lock", 140, "Lock").As(out var lockMark))
                .Sized(800, 360).Pin(Anchor.Top, 0, -88).With(new Image()).As(out Image preview),
            Arrows.Previous("PreviousTheme", 104).Pin(Anchor.Left, 44, 34).As(out Button previous),
            Arrows.Next("NextTheme", 104).Pin(Anchor.Right, -44, 34).As(out Button next),
            Kit.Button("ThemeAction", key: null, Tone.Go).Sized(480, 96).Pin(Anchor.Bottom, 0, 52)
                .As(out Button action).As(out Label actionLabel),
            Kit.Label("Status", TextStyle.Caption.Sized(28).In(Palette.Brass)).Sized(1000, 42).Pin(Anchor.Bottom, 0, 8)
                .As(out Label status))
            .Sized(PageWidth, 606).Pin(Anchor.Top, 0, 0),
        Kit.Card("Fonts",
            Kit.Icon("font", 72).Pin(Anchor.Left, 32, 3),
            Kit.Dropdown("FontChoice", 520).Pin(Anchor.TopLeft, 124, -16).As(out Dropdown fonts),
            Kit.Label("Sample", TextStyle.Caption).Sized(520, 50).Pin(Anchor.BottomLeft, 124, 14).As(out Label sample),
            Kit.Button("ResetFont", "settings_theme_font_reset").Sized(480, 96).Pin(Anchor.Right, -28, 3).As(out Button reset),
            Kit.Button("BuyFont", key: null, Tone.Buy).Sized(480, 96).Pin(Anchor.Right, -28, 3).As(out Button buy)
                .As(out Label buyLabel))
            .Sized(PageWidth, 160).Pin(Anchor.Bottom, 0, 0))
        .With(new ThemeSettingsTab
        {
            themePreviewImage = preview,
            lockMark = lockMark,
            themeNameText = name,
            prevButton = previous,
            nextButton = next,
            actionButton = action,
            actionLabel = actionLabel,
            statusText = status,
            fontDropdown = fonts,
            resetFontButton = reset,
            fontBuyButton = buy,
            fontBuyLabel = buyLabel,
            previewText = sample,
        });
}
