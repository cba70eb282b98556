using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Testing;

// Playing on the word board, in a level or online.
public sealed partial class TestGame
{
    public WordBoard Board =>
        Ask(() => WordBoard.Current) ?? throw new InvalidOperationException($"'{Scene}' has no word board.");

    /// <summary>The points in the bank.</summary>
    public int Bank => Get<TroopBank>().bankedScore;

    public int Coins => Ask(() => UpgradeDataManager.Instance!.GetCoins());

    /// <summary>The ring's letters in slot order.</summary>
    public string Ring => string.Concat(Board.GetAvailableLetters());

    /// <summary>Puts exactly these letters into the ring, and stops the rail.</summary>
    public void Deal(string letters) => Do(() =>
    {
        Board.maxPathCapacity = 0;
        Board.Deal(letters);
    });

    /// <summary>Where on the screen the tiles of a word lie.</summary>
    public Vector2[] PointsOf(string word) => Board.TilesSpelling(word) is { } tiles
        ? [.. tiles.Select(tile => tile.Owner.Position)]
        : throw new InvalidOperationException($"The ring holds '{Ring}', which does not spell '{word}'.");

    /// <summary>Spells a word with the pointer, a frame a letter, and lets go.</summary>
    public void DragAcross(string word)
    {
        HoldAcross(word);
        Release();
    }

    /// <summary>The same without letting go. Each stroke dips towards the ring's centre, clear of the tiles between.</summary>
    public void HoldAcross(string word)
    {
        var points = PointsOf(word);
        PressAt(points[0]);
        foreach (var point in points.Skip(1))
        {
            Run.Input.MovePointer(Board.parts.mainCircleTransform.Position);
            MoveTo(point);
        }
    }

    /// <summary>Pulls a letter straight out of the ring, and drops it on the bin.</summary>
    public void DragToBin(char letter)
    {
        var (tile, centre) = (PointsOf($"{letter}")[0], Board.parts.mainCircleTransform.Position);
        Drag(tile, tile + ((tile - centre) / 2), Board.parts.trashBinRect.Position);
    }
}
