/*
 * Turns a drag across the tiles into a word and pays for it. FollowPointer offers the tiles along
 * the pointer's path to the selection and submits them when the pointer is let go. An accepted
 * word pays the wallet, tells the listeners, releases its tiles, lets the rest fall and is then
 * counted towards the level. The selection is cleared after each drag, whether or not the word was
 * accepted.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.MiniGames;

// Dragging across tiles, and what a word pays.
public sealed partial class GridManager
{
    /// <summary>The pointer's way is tested this often, in pixels, so that a quick drag skips no tile.</summary>
    private const float TrailStep = 10;

    public required AudioClip correctWordSound, incorrectWordSound;
    public required Template coinVisualPrefab;
    public required SceneObject mainCanvas, coinTargetTransform;

    /// <summary>Joins the chosen tiles.</summary>
    public Line? selectionLine;

    /// <summary>
    /// In the order chosen, which is also the spelling. Each tile touches the one before it at the
    /// time it is added.
    /// </summary>
    private readonly List<LetterBlock> selectedBlocks = [];
    private bool isDragging;

    public void HandleWordSubmission(IReadOnlyList<LetterBlock> tiles)
    {
        if (isOver || isInitialSpawning)
            return;
        string word = Spell(tiles);
        bool isValid = word.Length >= level.ShortestWord && WordDatabase.Instance.CheckIfWordExists(word);
        Audio.Play(isValid ? correctWordSound : incorrectWordSound);
        if (!isValid)
            return;

        // Worked out while the tiles are still in place, as Release hides them below.
        var middle = tiles.Aggregate(Vector2.Zero, (sum, tile) => sum + tile.Owner.WorldRect.Centre) / tiles.Count;
        StartRoutine(FlyCoins(middle, tiles.Count));
        UpgradeDataManager.Instance?.AddCoins(tiles.Count);
        Run.State<Listeners>().WordApproved?.Invoke(tiles.Count, word);
        // The tiles may be the selection list itself, which Release leaves unchanged, so the loop
        // can run over it. They all go before anything falls, so one pass closes every gap.
        foreach (var tile in tiles)
            Release(tile);
        ApplyFallingLogic();
        // Comes last because it may end the level.
        CountWord(tiles.Count);
    }

    private static string Spell(IEnumerable<LetterBlock> tiles) => string.Concat(tiles.Select(tile => tile.VisualLetter));

    private void FollowPointer()
    {
        // A press turns this on and it stays on until ClearSelection, so a drag may begin off the
        // tiles.
        isDragging |= Pointer.Pressed;
        if (!isDragging)
            return;
        if (Pointer.Held)
        {
            OfferTilesUnderTrail();
            ShowLine();
            return;
        }
        if (selectedBlocks.Count > 0)
            HandleWordSubmission(selectedBlocks);
        ClearSelection();
    }

    private void OfferTilesUnderTrail()
    {
        var from = Pointer.PreviousPosition;
        foreach (var corner in Pointer.Trail)
        {
            // A stretch of 25 pixels is tested at 10, 20 and 25.
            while (from != corner)
                OfferTileAt(from = Maths.MoveTowards(from, corner, TrailStep));
        }
        // A pointer that has not moved gives no steps above, so the place where it rests is tested
        // by itself.
        OfferTileAt(Pointer.Position);
    }

    private void OfferTileAt(Vector2 point)
    {
        foreach (var tile in gridMatrix)
        {
            if (tile == null || !tile.ContainsScreenPoint(point))
                continue;
            // Returning to the last tile but one takes the last off again: from A, B, C back to B
            // leaves A, B. Otherwise a tile joins only if it is new and touches the last one,
            // diagonals included.
            if (selectedBlocks is [.., var previous, var last] && tile == previous)
                Select(last, selected: false);
            else if (!selectedBlocks.Contains(tile) && (selectedBlocks.Count == 0 || tile.Touches(selectedBlocks[^1])))
                Select(tile, selected: true);
            return;
        }
    }

    private void Select(LetterBlock tile, bool selected)
    {
        const float Semitone = 1.0595f;

        tile.SetSelected(selected);
        if (selected)
            selectedBlocks.Add(tile);
        else
            selectedBlocks.Remove(tile);
        wordDisplayInterface.Text = WordDatabase.ToDisplay(Spell(selectedBlocks));
        // Each tile raises the pitch by two semitones, so the third sounds at 1.0595^4, about
        // 1.26. The rise stops at the eighth tile.
        Audio.Play(AudioClip.Named("select"), pitch: MathF.Pow(Semitone, 2 * Math.Min(selectedBlocks.Count - 1, 7)));
    }

    private void ShowLine()
    {
        // Rebuilt from scratch each time, as chosen tiles may still be moving. An empty selection
        // leaves no line.
        selectionLine?.Points.Clear();
        foreach (var tile in selectedBlocks)
            selectionLine?.Points.Add(selectionLine.Owner.ToLocal(tile.Owner.WorldRect.Centre));
    }

    private void ClearSelection()
    {
        selectedBlocks.ForEach(tile => tile.SetSelected(false));
        selectedBlocks.Clear();
        (isDragging, wordDisplayInterface.Text) = (false, "");
        ShowLine();
    }

    /// <summary>Only a show: the wallet has been paid already.</summary>
    private Steps FlyCoins(Vector2 from, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var coin = coinVisualPrefab.Create(from, mainCanvas).Scaled(0);
            coin.TweenScale(1, 0.2f).Eased(Ease.OutBack);
            coin.TweenPosition(coinTargetTransform.WorldRect.Centre, 0.6f).Eased(Ease.InQuad).WhenDone(() => Land(coin));
            yield return Wait.Seconds(0.05f);
        }
    }

    private void Land(SceneObject coin)
    {
        coin.Destroy();
        Audio.Play(AudioClip.Named("coin"));
        // Coins land 0.05 seconds apart but a pulse lasts 0.2, so the running pulse is ended
        // before the next begins.
        coinTargetTransform.KillTweens();
        coinTargetTransform.TweenScale(1.2f, 0.1f).WhenDone(() => coinTargetTransform.TweenScale(1, 0.1f));
    }
}
