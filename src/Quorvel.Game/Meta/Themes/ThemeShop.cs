/*
 * Decides what is free, what is owned and what a purchase does; it keeps no list of purchases
 * itself but asks UpgradeDataManager for unlock keys. BuyTheme and BuyFont turn away what is
 * missing or already owned, then both go through Buy, which has the record take the payment and
 * the unlock. The ownership event is raised inside Buy, so listeners have run before the buyer
 * gets the result.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

public enum PurchaseResult { Success, AlreadyOwned, NotEnoughFunds, Unavailable }

/// <summary>Sells themes and fonts. What was bought is a key in the player's record, so it follows the account.</summary>
public static class ThemeShop
{
    public static event Action? OnOwnershipChanged
    {
        add => Run.State<Listeners>().Changed += value;
        remove => Run.State<Listeners>().Changed -= value;
    }

    private static UpgradeDataManager? Player => UpgradeDataManager.Instance;

    /// <summary>The first theme is free whatever its price.</summary>
    public static bool IsThemeFree(ThemeDatabase? database, int index) =>
        index == 0 || database?.themes.ElementAtOrDefault(index) is not { price: > 0 };

    /// <summary>
    /// A null database or an index out of range counts as free, so only an existing theme past the
    /// first, with a price above 0, reaches the lookup.
    /// </summary>
    public static bool IsThemeOwned(ThemeDatabase? database, int index) =>
        IsThemeFree(database, index) || Holds(ThemeKey(database!.themes[index]));

    public static bool IsFontFree(ThemeDatabase? database, Font? font) => database?.GetFontPrice(font) is not { price: > 0 };

    /// <summary>
    /// A null font has no price and is free, so FontKey is given a real one.
    /// </summary>
    public static bool IsFontOwned(ThemeDatabase? database, Font? font) => IsFontFree(database, font) || Holds(FontKey(font!));

    /// <summary>
    /// Without a player record the balance reads 0.
    /// </summary>
    public static int Balance(ThemeCurrency currency) =>
        (currency == ThemeCurrency.Gems ? Player?.GetGems() : Player?.GetCoins()) ?? 0;

    public static PurchaseResult BuyTheme(ThemeDatabase? database, int index)
    {
        // Looked up first, because IsThemeOwned would call a missing theme owned.
        if (database?.themes.ElementAtOrDefault(index) is not { } theme)
            return PurchaseResult.Unavailable;
        return IsThemeOwned(database, index) ? PurchaseResult.AlreadyOwned : Buy(ThemeKey(theme), theme.currency, theme.price);
    }

    public static PurchaseResult BuyFont(ThemeDatabase? database, Font? font)
    {
        if (database == null || font == null)
            return PurchaseResult.Unavailable;
        // A font without a price also ends as AlreadyOwned, as there is nothing to sell.
        return database.GetFontPrice(font) is { } cost && !IsFontOwned(database, font)
            ? Buy(FontKey(font), cost.currency, cost.price)
            : PurchaseResult.AlreadyOwned;
    }

    /// <summary>
    /// A theme whose Id is "dark blue" gets the key theme_dark_blue.
    /// </summary>
    public static string ThemeKey(ThemeData theme) => "theme_" + Sanitize(theme.Id);

    /// <summary>
    /// Rests on the asset's name, so renaming a font parts it from purchases already recorded.
    /// </summary>
    public static string FontKey(Font font) => "font_" + Sanitize(font.Name);

    /// <summary>The record refuses keys that hold its separators.</summary>
    public static string Sanitize(string text) => text == "" ? "x" : text.Replace(':', '_').Replace(';', '_').Replace(' ', '_');

    private static bool Holds(string key) => Player?.HasUnlock(key) ?? false;

    private static PurchaseResult Buy(string key, ThemeCurrency currency, int price)
    {
        if (Player is not { } player)
            return PurchaseResult.Unavailable;

        // The price and the unlock are one change to the record, so that a record read again later takes them in together.
        bool inGems = currency == ThemeCurrency.Gems;
        var bought = player.BuyUnlock(key, coins: inGems ? 0 : price, gems: inGems ? price : 0);
        if (bought == UnlockPurchase.Bought)
            Run.State<Listeners>().Changed?.Invoke();
        return bought switch
        {
            UnlockPurchase.Bought => PurchaseResult.Success,
            UnlockPurchase.AlreadyHeld => PurchaseResult.AlreadyOwned,
            UnlockPurchase.ShortOfFunds => PurchaseResult.NotEnoughFunds,
            _ => PurchaseResult.Unavailable,
        };
    }

    private sealed class Listeners
    {
        public Action? Changed { get; set; }
    }
}
