namespace Quorvel.Game.Online;

/// <summary>The player's board, whose pace the bot keeps to.</summary>
public interface IBotBoard
{
    BoardPace Pace { get; }
}
