using Quorvel.Game.Core;
using Quorvel.Game.MiniGames;

namespace Quorvel.Testing;

/// <summary>Plays the letter grid with the pointer.</summary>
public static class LetterGridPlay
{
    /// <summary>Where to drag for a shortest allowed word, starting as high up as possible; empty when there is none.</summary>
    public static Vector2[] FindGridWord(this TestGame game)
    {
        var grid = game.Get<GridManager>();
        var tiles = grid.GetGridMatrix().OfType<LetterBlock>().OrderByDescending(tile => tile.CurrentGridY).ToList();
        var word = Paths([]).FirstOrDefault(path =>
            WordDatabase.Instance.CheckIfWordExists(string.Concat(path.Select(tile => tile.VisualLetter))));
        return [.. (word ?? []).Select(tile => tile.Owner.WorldRect.Centre)];

        IEnumerable<LetterBlock[]> Paths(LetterBlock[] start) => start.Length == grid.level.ShortestWord
            ? [start]
            : tiles.Except(start)
                .Where(next => start.Length == 0 || next.Touches(start[^1]))
                .SelectMany(next => Paths([.. start, next]));
    }

    /// <summary>A word every few seconds, until a menu ends the level.</summary>
    public static void PlayLetterGrid(this TestGame game, float secondsAWord = 7)
    {
        while (!game.IsShown("WinMenu") && !game.IsShown("LossMenu"))
        {
            game.Wait(secondsAWord);
            if (game.FindGridWord() is [_, ..] word)
                game.Drag(word);
        }
    }
}
