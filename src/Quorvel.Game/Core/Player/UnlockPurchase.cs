namespace Quorvel.Game.Core;

/// <summary>How a purchase of an unlock went.</summary>
public enum UnlockPurchase { Bought, AlreadyHeld, ShortOfFunds, Refused }
