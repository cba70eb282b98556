using Quorvel.Game.Core;

namespace Quorvel.Game.Board;

// The player's hand: spelling across tiles, and dragging a lone tile to the bin.
public abstract partial class WordBoard
{
    /// <summary>A lone tile pulled this many ring radii from the centre is on its way to the bin.</summary>
    private const float TrashDragRadii = 1.4f;

    /// <summary>The pointer's path is looked at this often, in pixels, so that no tile is jumped however fast it moves.</summary>
    private const float TraceStep = 4;

    public float selectionRadius = 40;
    public Color playerSelectionColor = Color.Green;

    private readonly List<LetterNode> selectedNodes = new(8);
    private LetterNode? firstTouchedNode;
    private bool isDrawing;
    private bool isDraggingToTrash;

    /// <summary>The player is spelling, or dragging a tile to the bin.</summary>
    public bool IsHandBusy => isDrawing || isDraggingToTrash;

    public bool IsDraggingToTrash => isDraggingToTrash;

    public TrashCan TrashCan => field ??= parts.trashBinRect.Require<TrashCan>();

    private SelectionLines Lines => field ??= new SelectionLines(parts.lineRendererTemplate, parts.lineParent);

    private string FormedWord => string.Concat(selectedNodes.Select(tile => tile.currentLetter));

    public bool IsChosen(LetterNode tile) => selectedNodes.Contains(tile);

    private void HandleInput()
    {
        if (!isBarReady || inputLocked || Maths.Approximately(Clock.Scale, 0))
        {
            CancelGesture();
            return;
        }

        if (Pointer.Pressed && TileAt(Pointer.Position) is { } tile)
            StartDrawing(tile);
        else if (isDrawing)
            FollowTrail();

        // Not "released this frame": a release that happened while the window was away must end the gesture too.
        if (!Pointer.Held)
            EndGesture();
        else if (isDrawing)
            Lines.Draw(selectedNodes, Pointer.Position, playerSelectionColor);
        else if (isDraggingToTrash)
            firstTouchedNode!.Owner.Position = Pointer.Position;
    }

    private LetterNode? TileAt(Vector2 point)
    {
        float reach = selectionRadius * tileScale * ScaleOf(parts.mainCircleTransform);
        foreach (var tile in circleLetters)
        {
            if (IsWithinReach(tile))
                return tile;
        }

        return IsWithinReach(CarriedTile) ? CarriedTile : null;

        bool IsWithinReach(LetterNode? tile) =>
            tile != null && Vector2.DistanceSquared(tile.Owner.Position, point) <= reach * reach;
    }

    private void StartDrawing(LetterNode tile)
    {
        CancelGesture();
        (firstTouchedNode, isDrawing) = (tile, true);
        OnSpellingChanged(true);
        Touch(tile);
    }

    private void FollowTrail()
    {
        var from = Pointer.PreviousPosition;
        foreach (var to in Pointer.Trail)
        {
            int samples = Maths.CeilToInt(Vector2.Distance(from, to) / TraceStep);
            for (int i = 1; i <= samples && isDrawing; i++)
                UpdateDrawing(Maths.Lerp(from, to, (float)i / samples));
            from = to;
        }

        // A pointer at rest can still meet the tile that the arm brings under it.
        if (isDrawing)
            UpdateDrawing(Pointer.Position);
    }

    private void UpdateDrawing(Vector2 point)
    {
        var ring = parts.mainCircleTransform;
        bool hasLeftRing = Vector2.Distance(point, ring.Position) > circleRadius * TrashDragRadii * ScaleOf(ring);
        if (hasLeftRing && selectedNodes.Count == 1 && firstTouchedNode != transferringNode)
            StartTrashDrag();
        else if (TileAt(point) is { } tile)
            Touch(tile);
    }

    /// <summary>A new tile joins the word; the tile before the last takes the last one back.</summary>
    private void Touch(LetterNode tile)
    {
        if (!selectedNodes.Contains(tile))
        {
            selectedNodes.Add(tile);
            tile.SetHighlight(true, playerSelectionColor);
        }
        else if (selectedNodes is [.., var previous, var last] && previous == tile)
        {
            selectedNodes.Remove(last);
            last.SetHighlight(false);
        }
        else
        {
            return;
        }

        parts.currentWordText.Text = WordDatabase.ToDisplay(FormedWord);
        parts.flourishes.Choose(tile, selectedNodes.Count);
    }

    private void StartTrashDrag()
    {
        StopDrawing();
        isDraggingToTrash = true;
        firstTouchedNode!.Owner.BringToFront();
    }

    private void EndGesture()
    {
        if (isDrawing)
            EndDrawing();
        else if (isDraggingToTrash)
            EndTrashDrag(firstTouchedNode!);
        CancelGesture();
    }

    private void EndDrawing()
    {
        // The tiles relax first, so that the verdict's own motion is the last word on them.
        foreach (var tile in selectedNodes)
            tile.SetHighlight(false);
        CheckWord(FormOf(FormedWord));
    }

    private void EndTrashDrag(LetterNode tile)
    {
        if (!parts.trashBinRect.Contains(Pointer.Position) || TrashCan.isOccupied)
            return;

        FreeSlotOf(tile);
        TrashCan.ReceiveLetter(tile);
        UpdatePossibleWordsCount();
    }

    private void CancelGesture()
    {
        if (isDrawing)
            StopDrawing();
        (isDraggingToTrash, firstTouchedNode) = (false, null);
    }

    private void StopDrawing()
    {
        isDrawing = false;
        OnSpellingChanged(false);
        foreach (var tile in selectedNodes)
            tile.IfAlive()?.SetHighlight(false);
        selectedNodes.Clear();
        Lines.Clear();
        parts.currentWordText.Text = "";
    }
}
