namespace Quorvel.Game.Meta;

public enum ThemeCurrency { Coins, Gems }

/// <summary>What a selectable font costs.</summary>
public sealed class FontPrice
{
    public Font? font;
    public int price;
    public ThemeCurrency currency;
}
