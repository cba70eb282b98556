namespace Quorvel.Game.Core;

/// <summary>
/// A purchase undone as the saved coins could not pay it: an item's id and the level that the run had bought up to, or an
/// unlock's key with level 0.
/// </summary>
public readonly record struct UndonePurchase(string Id, int Level)
{
    public bool IsUpgrade => Level > 0;
}
