/*
 * Holds one tile's letter, cell and colour for GridManager. The grid sets the cell through Setup
 * and UpdateGridPosition, and later reads it to release the tile or to test neighbours.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.MiniGames;

/// <summary>One tile of the letter grid.</summary>
public sealed class LetterBlock : Component
{
    public required Label letterText;
    public required Image blockImage;
    public Color normalColor = Color.White, selectedColor = Color.Yellow;

    private Tween? moving;

    public char VisualLetter { get; private set; }
    public int CurrentGridX { get; private set; }
    public int CurrentGridY { get; private set; }

    /// <summary>
    /// Sets everything that a tile from the pool may still carry from its last use, its highlight
    /// included.
    /// </summary>
    public void Setup(char letter, int x, int y, Vector2 size)
    {
        (VisualLetter, Owner.Size, letterText.Text) = (letter, size, WordDatabase.ToDisplay(letter));
        UpdateGridPosition(x, y);
        SetSelected(false);
    }

    public void UpdateGridPosition(int x, int y) => (CurrentGridX, CurrentGridY) = (x, y);

    public void SetSelected(bool selected) => blockImage.Color = selected ? selectedColor : normalColor;

    public bool ContainsScreenPoint(Vector2 point) => Owner.Contains(point);

    /// <summary>
    /// Diagonals count: (2, 3) touches (3, 4) but not (4, 3).
    /// </summary>
    public bool Touches(LetterBlock other) =>
        Math.Abs(CurrentGridX - other.CurrentGridX) <= 1 && Math.Abs(CurrentGridY - other.CurrentGridY) <= 1;

    public void MoveToAnchorPosition(Vector2 target, float duration, Ease ease)
    {
        // A fall can begin before the 0.45 second drop has ended, and two tweens would pull the
        // tile to different places.
        moving?.Kill();
        moving = Owner.TweenAnchoredPosition(target, duration).Eased(ease);
    }
}
