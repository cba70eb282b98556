/*
 * Fills the font list, sells locked fonts and hands the chosen one to the theme manager. A pick of
 * an owned font goes through UseFont to SetRuntimeFont, whose change event redraws the whole tab
 * and so rebuilds the list. A pick of a locked one is held in pendingFont while the list returns
 * to the font in use, and OnFontBuy then needs two presses within ConfirmSeconds.
 * RefreshFontButtons ends the offer once nothing is left to pay.
 */
namespace Quorvel.Game.Meta;

// The font dropdown. Picking a font that is not owned only offers it for sale.
public sealed partial class ThemeSettingsTab
{
    public required Dropdown fontDropdown;
    public required Button resetFontButton, fontBuyButton;
    public required Label fontBuyLabel;

    /// <summary>The dropdown's entries. The first is null, for the theme's own font.</summary>
    private List<Font?> fontOptions = [];
    private Font? pendingFont;
    private double fontConfirmUntil;
    private Routine? fontRedraw;

    private bool IsConfirmingFont => Clock.RealTime < fontConfirmUntil;

    private static string FontDisplayName(Font font) => FontDisplayName(font.Name);

    /// <summary>A font without a name of its own in the texts is called by its asset name, less an " SDF" ending.</summary>
    internal static string FontDisplayName(string assetName) => assetName switch
    {
        "BalooBhaijaan2-ExtraBold" => Loc("font_name_baloo", "بالو"),
        "Vazirmatn-Regular" => Loc("font_name_vazirmatn_regular", "وزیرمتن"),
        "Vazirmatn-Bold" => Loc("font_name_vazirmatn_bold", "وزیرمتن (ضخیم)"),
        "Lalezar-Regular" => Loc("font_name_lalezar", "لاله‌زار"),
        var name => name.Replace(" SDF", "", StringComparison.Ordinal).Replace('_', ' ').Replace('-', ' ').Trim(),
    };

    /// <summary>Null for a font that the player owns.</summary>
    private static string? PriceToPay(Font? font) =>
        Database?.GetFontPrice(font) is { } cost && !ThemeShop.IsFontOwned(Database, font)
            ? Amount(cost.price, cost.currency)
            : null;

    private static string OptionText(Font? font) => font == null ? Loc("settings_theme_font_default", "پیش‌فرض تم")
        : PriceToPay(font) is { } price ? $"{FontDisplayName(font)}  ({price})"
        : FontDisplayName(font);

    private void PopulateFonts()
    {
        // A font's position in this list is its entry number in the dropdown, so null fonts are
        // dropped and the list is replaced together with the options.
        fontOptions = [null, .. Database?.selectableFonts.OfType<Font>() ?? []];
        fontDropdown.SetOptions(fontOptions.Select(OptionText));
        SyncFontSelection();
        RefreshFontButtons();
    }

    private void SyncFontSelection()
    {
        // No choice finds the null at 0; a font that is not in the list gives -1, which is raised
        // to 0 as well.
        fontDropdown.SetWithoutNotice(Math.Max(0, fontOptions.IndexOf(Themes.RuntimeGlobalFont)));
        resetFontButton.Interactable = fontDropdown.Value != 0;
    }

    private void OnFontSelected(int entry)
    {
        var font = fontOptions.ElementAtOrDefault(entry);
        // Null, which an entry out of range also gives, has no price and so counts as owned: it
        // clears the player's choice.
        if (ThemeShop.IsFontOwned(Database, font))
        {
            UseFont(font);
            return;
        }
        (pendingFont, fontConfirmUntil) = (font, 0);
        SyncFontSelection();
        RefreshFontButtons();
    }

    private void OnResetFont() => UseFont(null);

    private void UseFont(Font? font)
    {
        // Cleared first, because SetRuntimeFont raises the event that redraws the tab before it
        // returns.
        pendingFont = null;
        Themes.SetRuntimeFont(font);
    }

    private void OnFontBuy()
    {
        // The local copy matters: a successful purchase raises the ownership event, whose redraw
        // clears pendingFont before UseFont runs.
        if (pendingFont is not { } font)
            return;
        if (IsConfirmingFont)
        {
            fontConfirmUntil = 0;
            if (Announce(ThemeShop.BuyFont(Database, font)))
                UseFont(font);
        }
        else
        {
            fontConfirmUntil = Clock.RealTime + ConfirmSeconds;
            Reschedule(ref fontRedraw, RedrawSeconds, RefreshFontButtons);
        }
        RefreshFontButtons();
    }

    private void RefreshFontButtons()
    {
        if (pendingFont != null && PriceToPay(pendingFont) is { } price)
            fontBuyLabel.Text = IsConfirmingFont ? ConfirmText : $"{BuyText} {FontDisplayName(pendingFont)} {price}";
        else
            pendingFont = null;
        fontBuyButton.Owner.SetActive(pendingFont != null);
        resetFontButton.Owner.SetActive(pendingFont == null);
    }
}
