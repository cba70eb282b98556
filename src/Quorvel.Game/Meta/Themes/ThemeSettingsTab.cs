/*
 * Lets the player page through the themes, with viewIndex as the one on display, which need not be
 * the one in use. OnShown resets the browsing state and subscribes to the theme and ownership
 * events, so SetTheme and a purchase redraw the page without a direct call. The action button
 * applies an owned theme, or arms and then completes a purchase through ThemeShop. The font half
 * of the class shares Announce, the status line it writes to, and the confirmation timing.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>The theme page: browse the themes, and apply or buy one. A purchase takes two presses.</summary>
public sealed partial class ThemeSettingsTab : SettingsPageBase
{
    public const float ConfirmSeconds = 3;

    /// <summary>
    /// The redraw comes just after the confirmation lapses: a press at 10.0 s holds until 13.0, and
    /// the redraw at 13.1 finds it over and puts the price back.
    /// </summary>
    private const float RedrawSeconds = ConfirmSeconds + 0.1f, MessageSeconds = 3;
    private const int NoTheme = -1;

    private static readonly Color LockedTint = new(0.45f, 0.45f, 0.45f);

    public required Image themePreviewImage;
    public required Label themeNameText, actionLabel, statusText, previewText;
    public required Button prevButton, nextButton, actionButton;

    /// <summary>Shown over the preview of a theme that is not owned.</summary>
    public required SceneObject lockMark;

    private int viewIndex, confirmThemeIndex = NoTheme;
    private double confirmUntil;
    private string? message;
    private Routine? themeRedraw, messageClearing;

    private static ThemeManager Themes => ThemeManager.Instance;
    private static ThemeDatabase? Database => Themes.database;
    private static int ThemeCount => Database?.themes.Count ?? 0;
    private static string ConfirmText => Loc("settings_theme_confirm", "تأیید خرید؟");
    private static string BuyText => Loc("settings_theme_buy", "خرید");

    /// <summary>
    /// A confirmation belongs to one theme; NoTheme is -1, which no viewed index equals.
    /// </summary>
    private bool IsConfirmingTheme => viewIndex == confirmThemeIndex && Clock.RealTime < confirmUntil;

    protected override void OnShown()
    {
        // Kept in a local so that the handler is removed from the same manager it was added to;
        // the property looks the manager up anew and may create one.
        var themes = Themes;
        (viewIndex, confirmThemeIndex, pendingFont, message) = (themes.ActiveThemeIndex, NoTheme, null, null);
        Listen(prevButton.Clicked, OnPrev);
        Listen(nextButton.Clicked, OnNext);
        Listen(actionButton.Clicked, OnAction);
        Listen(resetFontButton.Clicked, OnResetFont);
        Listen(fontBuyButton.Clicked, OnFontBuy);
        Listen(fontDropdown.Changed, OnFontSelected);
        themes.OnThemeChanged += Redraw;
        ThemeShop.OnOwnershipChanged += Redraw;
        WhenHidden(() => themes.OnThemeChanged -= Redraw);
        WhenHidden(() => ThemeShop.OnOwnershipChanged -= Redraw);
    }

    protected override void Redraw()
    {
        PopulateFonts();
        previewText.Text = Loc("settings_theme_preview", "نمونه‌ی متن ۱۲۳");
        RefreshTheme();
    }

    private static string Loc(string key, string fallback) => LocalizationHelper.Get(key, fallback);

    /// <summary>The theme or font that an unlock's key was bought for, named as this tab names it; null for neither.</summary>
    public static string? NameOfUnlock(string key)
    {
        if (ThemeManager.Instance?.database is not { } database)
            return null;
        // Theme keys begin with theme_ and font keys with font_, so a font's key cannot match
        // here.
        if (database.themes.Find(theme => ThemeShop.ThemeKey(theme) == key) is { } theme)
            return LocalizationHelper.Format("saves_undone_theme", "تم {0}", Loc($"theme_name_{theme.Id}", theme.themeName));
        return database.selectableFonts.Find(font => font != null && ThemeShop.FontKey(font) == key) is { } font
            ? LocalizationHelper.Format("saves_undone_font", "قلم {0}", FontDisplayName(font))
            : null;
    }

    private static string CurrencyName(ThemeCurrency currency) =>
        currency == ThemeCurrency.Gems ? Loc("currency_gems", "جم") : Loc("currency_coins", "سکه");

    private static string Amount(int amount, ThemeCurrency currency) => $"{amount} {CurrencyName(currency)}";

    private void OnPrev() => Browse(-1);

    private void OnNext() => Browse(1);

    private void Browse(int step)
    {
        // Guards the remainder below against division by zero. Adding ThemeCount there keeps it
        // from going negative: with 5 themes, back from 0 is (0 - 1 + 5) % 5 = 4, and on from 4 is
        // (4 + 1 + 5) % 5 = 0.
        if (ThemeCount == 0)
            return;
        (viewIndex, confirmThemeIndex, message) = ((viewIndex + step + ThemeCount) % ThemeCount, NoTheme, null);
        RefreshTheme();
    }

    private void OnAction()
    {
        if (ThemeShop.IsThemeOwned(Database, viewIndex))
        {
            Themes.SetTheme(viewIndex);
        }
        else if (IsConfirmingTheme)
        {
            // Disarmed before buying, so that the redraws during the purchase show no confirmation
            // and a failed one needs two presses again.
            confirmThemeIndex = NoTheme;
            if (Announce(ThemeShop.BuyTheme(Database, viewIndex)))
                Themes.SetTheme(viewIndex);
        }
        else
        {
            (confirmThemeIndex, confirmUntil, message) = (viewIndex, Clock.RealTime + ConfirmSeconds, null);
            RefreshTheme();
            Reschedule(ref themeRedraw, RedrawSeconds, RefreshTheme);
        }
    }

    /// <summary>Tells the player how a purchase went, and answers whether it succeeded.</summary>
    private bool Announce(PurchaseResult result)
    {
        ShowMessage(result switch
        {
            PurchaseResult.Success => Loc("settings_theme_bought", "خرید انجام شد"),
            PurchaseResult.NotEnoughFunds => Loc("settings_theme_no_funds", "موجودی کافی نیست"),
            _ => Loc("settings_theme_buy_failed", "خرید انجام نشد"),
        });
        bool bought = result == PurchaseResult.Success;
        UISoundPlayer.PlayOneShot(AudioClip.Named(bought ? "purchase" : "error"));
        return bought;
    }

    private void ShowMessage(string text)
    {
        // Stored rather than written straight to the label, so that a redraw before ClearMessage
        // runs keeps it on show.
        message = text;
        RefreshTheme();
        Reschedule(ref messageClearing, MessageSeconds, ClearMessage);
    }

    private void ClearMessage()
    {
        message = null;
        RefreshTheme();
    }

    private void RefreshTheme()
    {
        // Null only without a database or themes, and the page then keeps what it shows.
        if (Database?.ThemeAt(viewIndex) is not { } theme)
            return;
        // Free themes count as owned, so they show no lock and no price.
        bool owned = ThemeShop.IsThemeOwned(Database, viewIndex), inUse = owned && viewIndex == Themes.ActiveThemeIndex;

        themeNameText.Text = Loc($"theme_name_{theme.Id}", theme.themeName);
        (themePreviewImage.Sprite, themePreviewImage.Color) = (theme.previewImage, owned ? Color.White : LockedTint);
        themePreviewImage.Enabled = theme.previewImage != null;
        lockMark.SetActive(!owned);
        prevButton.Interactable = nextButton.Interactable = ThemeCount > 1;
        actionButton.Interactable = !inUse;
        actionLabel.Text = inUse ? Loc("settings_theme_active", "فعال")
            : owned ? Loc("settings_theme_apply", "اعمال تم")
            : IsConfirmingTheme ? ConfirmText
            : $"{BuyText} {Amount(theme.price, theme.currency)}";
        // A message takes the place of the balance, which is shown only for a theme still to be
        // bought, in that theme's currency.
        statusText.Text = message ?? (owned ? "" : BalanceLine(theme.currency));
    }

    private static string BalanceLine(ThemeCurrency currency) =>
        $"{Loc("settings_theme_balance", "موجودی شما")}: {Amount(ThemeShop.Balance(currency), currency)}";
}
