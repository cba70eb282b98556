/*
 * Sets the letters out in a circle and turns a drag across them into a word. OnFrame begins a
 * selection when a letter is pressed, UpdateDrawing lengthens or shortens it while the pointer
 * moves, and EndDrawing hands the word to the crossword on release. selectedNodes and formedWord
 * change together, one character for each node, and ClearSelection empties both.
 */
using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Game.MiniGames;

/// <summary>The crossword's round tray of letters, across which words are dragged.</summary>
public sealed class DynamicLetterTable : Component
{
    public required Template letterPrefab;
    public required SceneObject mainCircleTransform;
    public required SelectionLines lines;
    public required BoardFlourishes flourishes;
    public required Label currentWordText;
    public required AudioClip correctWordSound, wrongWordSound;
    public int minWordLength = 2;
    public float circleRadius = 180, selectionRadius = 40;

    private readonly List<LetterNode> circleLetters = new(8), selectedNodes = new(8);
    private string formedWord = "";

    public static DynamicLetterTable? Instance => Run.Single<DynamicLetterTable>();

    public IReadOnlyList<LetterNode> Letters => circleLetters;

    public void InitializeTable(IReadOnlyList<char> letters)
    {
        // The old letters go first, so the table can be set up again for each new level.
        ClearTable();
        foreach (var (i, letter) in letters.Index())
        {
            var node = letterPrefab.Create(mainCircleTransform).Require<LetterNode>();
            node.Setup(letter);
            node.MakeUsable(mainCircleTransform);
            // Spreads the letters evenly: six of them stand 60 degrees apart.
            node.Owner.AnchoredPosition = Maths.Direction(360f / letters.Count * i) * circleRadius;
            node.PopIn();
            circleLetters.Add(node);
        }
    }

    protected override void OnWake() => Run.SetSingle(this);

    protected override void OnFrame()
    {
        // A press over other UI or away from the letters starts nothing.
        if (Pointer.Pressed && !PointerRouter.IsOverUi && GetNodeAtScreenPosition(Pointer.Position) is { } first)
        {
            ClearSelection();
            Select(first);
        }

        if (selectedNodes.Count == 0)
            return;

        // Runs before the release is checked, so a letter reached in the last frame still counts.
        UpdateDrawing(Pointer.Position);
        if (!Pointer.Held)
            EndDrawing();
    }

    private void ClearTable()
    {
        // Comes before the nodes are destroyed, since it still turns off their highlights.
        ClearSelection();
        circleLetters.ForEach(node => node.Owner.Destroy());
        circleLetters.Clear();
    }

    private LetterNode? GetNodeAtScreenPosition(Vector2 point)
    {
        // The radius follows the circle's scale: 40 at a scale of 0.5 reaches 20. Comparing
        // squares saves a square root, and where two letters overlap the earlier in the list wins.
        float reach = selectionRadius * mainCircleTransform.WorldScale.X;
        foreach (var node in circleLetters)
        {
            if (Vector2.DistanceSquared(node.Owner.Position, point) <= reach * reach)
                return node;
        }

        return null;
    }

    private void UpdateDrawing(Vector2 pointer)
    {
        if (GetNodeAtScreenPosition(pointer) is { } node)
        {
            // Going back to the last letter but one undoes the last: with A, B and C chosen,
            // returning to B drops C. Returning to A does nothing, and a letter cannot be chosen
            // twice.
            if (!selectedNodes.Contains(node))
                Select(node);
            else if (selectedNodes is [.., var previous, _] && previous == node)
                DropLast();
        }

        lines.Draw(selectedNodes, pointer, Palette.Go);
    }

    private void Select(LetterNode node)
    {
        selectedNodes.Add(node);
        node.SetHighlight(true);
        flourishes.Choose(node, selectedNodes.Count);
        ShowWord(formedWord + node.currentLetter);
    }

    private void DropLast()
    {
        selectedNodes[^1].SetHighlight(false);
        selectedNodes.RemoveAt(selectedNodes.Count - 1);
        // Cuts one character, matching the one node removed above.
        ShowWord(formedWord[..^1]);
    }

    private void EndDrawing()
    {
        // A word that is too short is refused without asking the crossword, and a missing
        // crossword counts as a refusal too.
        bool isAccepted = selectedNodes.Count >= minWordLength
            && CrosswordGridCore.Instance?.CheckAndRevealWord(formedWord) == true;
        Audio.Play(isAccepted ? correctWordSound : wrongWordSound);
        selectedNodes.ForEach(node => node.SetHighlight(false));
        if (isAccepted)
            flourishes.Celebrate(selectedNodes);
        else
            flourishes.Refuse(selectedNodes);
        // Left until last because the flourishes need the chosen nodes.
        ClearSelection();
    }

    private void ClearSelection()
    {
        selectedNodes.ForEach(node => node.SetHighlight(false));
        selectedNodes.Clear();
        lines.Clear();
        ShowWord("");
    }

    /// <summary>
    /// Stores the raw word, which is the one that gets checked, and gives only the label the
    /// display form.
    /// </summary>
    private void ShowWord(string word) => currentWordText.Text = WordDatabase.ToDisplay(formedWord = word);
}
