namespace Quorvel.Game.Online;

/// <summary>The backend writes an outcome as a number: above 0 a win, below 0 a loss.</summary>
public static class MatchOutcomes
{
    extension(MatchOutcome outcome)
    {
        public static MatchOutcome FromLead(int lead) =>
            lead > 0 ? MatchOutcome.Win : lead < 0 ? MatchOutcome.Loss : MatchOutcome.Draw;

        public int Lead => outcome == MatchOutcome.Win ? 1 : outcome == MatchOutcome.Loss ? -1 : 0;
    }
}
