/*
 * Keeps the letters of a crossword in an array, along with the list of words that were laid there.
 * TryPlaceWord walks the filled squares, lines the word up on a shared letter, asks CanPlace and
 * then writes through PlaceWordInLayout. On an empty grid it finds no square to cross, so the
 * first word has to go in through PlaceWordInLayout directly.
 */
namespace Quorvel.Game.MiniGames;

/// <summary>Words that cross on a grid. Column 0 is where reading begins.</summary>
public sealed class CrosswordLayout(int rows, int cols)
{
    /// <summary>
    /// The default value of a char, so a new array starts out empty without being filled.
    /// </summary>
    public const char Empty = '\0';

    private readonly char[,] gridLayout = new char[rows, cols];

    public int Rows => rows;

    public int Cols => cols;

    public List<CrosswordGridCore.PlacedWord> Words { get; } = [];

    /// <summary>
    /// Squares outside the grid read as empty, which lets the neighbour tests run over the edge.
    /// </summary>
    public char GetSafeGrid(int row, int column) =>
        row >= 0 && row < rows && column >= 0 && column < cols ? gridLayout[row, column] : Empty;

    public bool IsVerticalAt(int row, int column) => IsFilled(row - 1, column) || IsFilled(row + 1, column);

    /// <summary>Lays the word across the first square where it fits.</summary>
    public bool TryPlaceWord(string word)
    {
        foreach (var (row, column) in FilledSquares())
        {
            // Only the first match in the word is tried. For CART on an R at row 5, shared is 2,
            // so a vertical word starts at row 3. A missing letter gives -1, and the test below
            // skips that square before the start is used.
            int shared = word.IndexOf(gridLayout[row, column]);
            // Runs down unless a vertical neighbour shows that the square already belongs to a
            // downward run.
            bool vertical = !IsVerticalAt(row, column);
            var (startRow, startColumn) = vertical ? (row - shared, column) : (row, column - shared);
            if (shared < 0 || !CanPlace(word, startRow, startColumn, vertical))
                continue;

            PlaceWordInLayout(word, startRow, startColumn, vertical);
            return true;
        }

        return false;
    }

    public bool CanPlace(string word, int row, int column, bool vertical)
    {
        var (down, along) = vertical ? (1, 0) : (0, 1);
        var (rowAfter, columnAfter) = (row + (down * word.Length), column + (along * word.Length));
        // The end is the square just past the last letter, so it may equal the size: 4 letters
        // down from row 6 end at 10 and fit in 10 rows.
        if (row < 0 || column < 0 || rowAfter > rows || columnAfter > cols)
            return false;
        // A letter directly before or after would join up with the word into a longer one.
        if (IsFilled(row - down, column - along) || IsFilled(rowAfter, columnAfter))
            return false;

        for (int i = 0; i < word.Length; i++, row += down, column += along)
        {
            // A filled square must hold the same letter. An empty one must have no neighbours to
            // either side, which swapping the two steps looks up, or stray words would form across
            // it.
            bool clashes = IsFilled(row, column)
                ? gridLayout[row, column] != word[i]
                : IsFilled(row - along, column - down) || IsFilled(row + along, column + down);
            if (clashes)
                return false;
        }

        return true;
    }

    /// <summary>
    /// Overwrites whatever is there and checks nothing, so callers must know that the word fits.
    /// </summary>
    public void PlaceWordInLayout(string word, int row, int column, bool vertical)
    {
        var placed = new CrosswordGridCore.PlacedWord { word = word };
        for (int i = 0; i < word.Length; i++)
        {
            var (atRow, atColumn) = vertical ? (row + i, column) : (row, column + i);
            gridLayout[atRow, atColumn] = word[i];
            placed.positions.Add((atRow, atColumn));
        }

        Words.Add(placed);
    }

    /// <summary>Row by row.</summary>
    public IEnumerable<(int Row, int Column)> FilledSquares() =>
        from row in Enumerable.Range(0, rows)
        from column in Enumerable.Range(0, cols)
        where IsFilled(row, column)
        select (row, column);

    private bool IsFilled(int row, int column) => GetSafeGrid(row, column) != Empty;
}
