namespace Quorvel.Game.Backend;

/// <summary>What the statistics snapshot asks of the keeper of word statistics, which it finds as the run's single one.</summary>
public interface IWordStatistics
{
    /// <summary>Every word that the player has spelt, with how often, the most used first.</summary>
    IEnumerable<(string Word, int Count)> CorrectWords { get; }

    /// <summary>How many entries the log of rejected words holds.</summary>
    int WrongWordCount { get; }
}
