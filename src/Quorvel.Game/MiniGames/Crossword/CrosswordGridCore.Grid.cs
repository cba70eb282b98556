/*
 * Builds a level's crossword from one main word and shorter words made of its letters, then draws
 * it. SetupGridAlgorithm calls LayOut until a layout has enough words, and hands the main word's
 * shuffled letters to the letter table. CreateGridUI reads the finished layout, so it has to run
 * afterwards; it makes one cell per filled square and links each cell to the words that pass
 * through it.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.MiniGames;

// Makes up a level's grid and puts it on the screen.
public sealed partial class CrosswordGridCore
{
    private const int MostAttempts = 50, MostWords = 7, ShortestCrossing = 3;

    /// <summary>Rarer words may cross the main one only after so many attempts have fallen short.</summary>
    private const int EverydayAttempts = 44;

    public required Template tableLetterPrefab;
    public required SceneObject gridContainer;
    public float cellSpacing = 5;

    private CrosswordLayout layout = new(0, 0);

    /// <summary>The main word comes first.</summary>
    public IReadOnlyList<PlacedWord> LevelWords => layout.Words;

    private void SetupGridAlgorithm()
    {
        layout = new CrosswordLayout(Level.rows, Level.cols);
        var mainWords = WordDatabase.Instance.GetByLength(Level.mainWordLen).ConvertAll(entry => entry.word);
        // Everyday words are used alone if there is even one of the right length; otherwise the
        // full list stays.
        if (mainWords.FindAll(EverydayWords.Contains) is [_, ..] everyday)
            mainWords = everyday;
        if (mainWords.Count == 0)
            return;

        // At least one attempt runs even if minWords is 0, because the letters below come from
        // LevelWords[0]. Attempts 0 to 43 use everyday crossings only, and 44 to 49 allow rarer
        // ones.
        for (int attempt = 0; attempt < MostAttempts && LevelWords.Count < Math.Max(1, Level.minWords); attempt++)
            layout = LayOut(Rand.Pick(mainWords), everydayOnly: attempt < EverydayAttempts);

        List<char> letters = [.. LevelWords[0].word];
        Rand.Shuffle(letters);
        DynamicLetterTable.Instance?.InitializeTable(letters);
        if (LevelWords.Count >= Level.minWords)
            Debug.Log($"<color=cyan>[Level Generated] کلمات جدول: "
                + $"{string.Join(" - ", LevelWords.Select(placed => placed.word))}</color>");
    }

    private CrosswordLayout LayOut(string mainWord, bool everydayOnly)
    {
        var grid = new CrosswordLayout(Level.rows, Level.cols);
        // The main word lies across the middle: five letters in a 9 by 9 grid start at row 4,
        // column 2.
        grid.PlaceWordInLayout(mainWord, grid.Rows / 2, Math.Max(0, (grid.Cols - mainWord.Length) / 2), vertical: false);
        var candidates = WordDatabase.Instance.GetPossibleWords([.. mainWord])
            .FindAll(word => word.Length >= ShortestCrossing && word != mainWord);
        Rand.Shuffle(candidates);
        // The sort is stable, so everyday words come first and the shuffled order holds within
        // both groups.
        foreach (string word in candidates.OrderByDescending(EverydayWords.Contains))
        {
            // Checked again for each word: rarer words only fill up to minWords, while everyday
            // ones may go on to MostWords.
            bool takesRareWords = !everydayOnly && grid.Words.Count < Level.minWords;
            if (grid.Words.Count < MostWords && (takesRareWords || EverydayWords.Contains(word)))
                grid.TryPlaceWord(word);
        }

        return grid;
    }

    private void CreateGridUI()
    {
        gridContainer.DestroyChildren();
        var room = gridContainer.Size / new Vector2(layout.Cols, layout.Rows);
        // The smaller side keeps cells square and inside the container. 600 by 500 with 10 columns
        // and 8 rows allows 60 and 62.5, so the pitch is 60 and a cell measures 55.
        float pitch = Math.Min(room.X, room.Y);
        // Starting from opposite extremes lets the first square set both corners.
        var (first, last) = (new Vector2(layout.Cols, layout.Rows), Vector2.Zero);
        foreach (var (row, column) in layout.FilledSquares())
        {
            var square = new Vector2(column, row);
            (first, last) = (Vector2.Min(first, square), Vector2.Max(last, square));
            var cell = tableLetterPrefab.Create(gridContainer).Sized(pitch - cellSpacing);
            // Cells hang from the top right corner, so column 0 is at the right and words run
            // leftwards, as Persian is read.
            cell.Pivot = cell.AnchorMin = cell.AnchorMax = Vector2.One;
            cell.AnchoredPosition = -pitch * square;
            var slot = cell.Require<TableLetterSlot>();
            slot.InitializeSlot(row, column, layout.GetSafeGrid(row, column));
            // A square where two words cross adds its one slot to both.
            foreach (var placed in layout.Words.Where(placed => placed.positions.Contains((row, column))))
                placed.slots.Add(slot);
        }

        // Words seldom fill the grid evenly, so the container moves until they are in the middle of its parent.
        var middle = ((first + last + Vector2.One) * pitch) - new Vector2(cellSpacing);
        // middle still holds twice the distance from the corner. Columns 2 to 6 at pitch 60 and
        // spacing 5 give 535; in a container 600 wide that is a shift of -32.5.
        gridContainer.AnchoredPosition = (middle - gridContainer.Size) / 2 * gridContainer.LocalScale;
    }

    public sealed class PlacedWord
    {
        public string word = "";
        public List<(int Row, int Column)> positions = [];
        public List<TableLetterSlot> slots = [];
        public bool isFound;
    }
}
