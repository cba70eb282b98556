/*
 * Keeps the tiles of the letter grid in gridMatrix and moves them about. InitializeGrid sizes the
 * cells and starts the first fill, and isInitialSpawning holds back falling and dragging until
 * that is done. DropIntoCell takes a tile from the pool or creates one, Release puts it back, and
 * ApplyFallingLogic closes the gaps. Each tile also stores its own cell, which must agree with the
 * matrix.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.MiniGames;

// The tiles: dropping in, falling, and waiting in the pool.
public sealed partial class GridManager
{
    private const float DropSeconds = 0.45f, FallSeconds = 0.25f;

    public required Template blockPrefab;

    /// <summary>Its lower left corner is cell (0, 0).</summary>
    public required SceneObject gridContainer;

    public Vector2 spacing = new(5);
    public float delayBetweenBlocks = 0.15f;

    private readonly Stack<LetterBlock> pool = new();
    private LetterBlock?[,] gridMatrix = new LetterBlock?[0, 0];
    private Vector2 blockSize;
    private bool isInitialSpawning = true;

    /// <summary>By column, then row from the bottom.</summary>
    public LetterBlock?[,] GetGridMatrix() => gridMatrix;

    public void InitializeGrid()
    {
        var cells = new Vector2(level.columns, level.rows);
        // Gaps lie only between cells: 6 columns at a spacing of 5 lose 25 before the width is
        // divided by 6.
        blockSize = (gridContainer.Size - (spacing * (cells - Vector2.One))) / cells;
        gridMatrix = new LetterBlock?[level.columns, level.rows];
        StartRoutine(FillFirstRows());
    }

    public void ApplyFallingLogic()
    {
        for (int x = 0; x < level.columns && !isInitialSpawning; x++)
        {
            // Goes upwards counting the empty cells passed, so each target is already free. With
            // row 1 empty below tiles in rows 2 and 3, they move to rows 1 and 2.
            for (int y = 0, gaps = 0; y < level.rows; y++)
            {
                if (gridMatrix[x, y] is not { } tile)
                {
                    gaps++;
                }
                else if (gaps > 0)
                {
                    (gridMatrix[x, y], gridMatrix[x, y - gaps]) = (null, tile);
                    // The cell changes at once and only the picture takes time, so the next word
                    // or drop sees the final places.
                    tile.UpdateGridPosition(x, y - gaps);
                    tile.MoveToAnchorPosition(CellPosition(x, y - gaps), FallSeconds, Ease.OutQuad);
                }
            }
        }
    }

    private Vector2 CellPosition(int x, int y) => (blockSize + spacing) * new Vector2(x, y);

    private Steps FillFirstRows()
    {
        isInitialSpawning = true;
        for (int cell = 0; cell < level.initialRows * level.columns; cell++)
        {
            // Fills row by row from the bottom: with 6 columns, cell 7 is column 1, row 1.
            DropIntoCell(cell % level.columns, cell / level.columns);
            yield return Wait.Seconds(delayBetweenBlocks);
        }
        isInitialSpawning = false;
    }

    private void DropIntoColumn(int x)
    {
        // Takes the lowest free cell. A column with none ends the game, so this must not be called
        // once the game is over, when each cell refuses.
        for (int y = 0; y < level.rows; y++)
        {
            if (DropIntoCell(x, y))
                return;
        }
        Lose();
    }

    private bool DropIntoCell(int x, int y)
    {
        // An occupied cell is skipped, as a timed drop may have taken it during the first fill.
        // The end of the game stops that fill in the same way.
        if (isOver || gridMatrix[x, y] != null)
            return false;

        var tile = gridMatrix[x, y] = pool.TryPop(out var idle) ? idle : blockPrefab.Create(gridContainer).Require<LetterBlock>();
        // Starts one block height above the container's top edge and then drops to its cell.
        tile.Owner.Pin(Anchor.BottomLeft, CellPosition(x, y).X, gridContainer.Size.Y + blockSize.Y).SetActive(true);
        tile.Setup(WordDatabase.Instance.GetRandomLetterWeighted(), x, y, blockSize);
        tile.MoveToAnchorPosition(CellPosition(x, y), DropSeconds, Ease.OutQuad);
        // The top two rows sound a warning: rows 8 and 9 of 10.
        Audio.Play(AudioClip.Named(y >= level.rows - 2 ? "countdown" : "spawn"));
        return true;
    }

    private void Release(LetterBlock tile)
    {
        // Relies on the tile's stored cell being current, and a tile must be released only once,
        // or the pool would hand it out twice.
        gridMatrix[tile.CurrentGridX, tile.CurrentGridY] = null;
        tile.Owner.SetActive(false);
        pool.Push(tile);
    }
}
