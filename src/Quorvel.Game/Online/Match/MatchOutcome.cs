namespace Quorvel.Game.Online;

/// <summary>How a match ended for this player.</summary>
public enum MatchOutcome { Win = 0, Loss = 1, Draw = 2 }
