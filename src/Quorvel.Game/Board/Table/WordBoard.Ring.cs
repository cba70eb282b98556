/*
 * Holds the ring as two lists with matching indexes: circleLetters for the tiles, null where a
 * slot is empty, and slotBackgrounds for the places they lie on. ResizeRing brings both to
 * maxCircleCapacity, then lays the tiles out. PlaceInRing fills a slot and FreeSlotOf empties one,
 * but neither recounts the words. That is the work of UpdatePossibleWordsCount, which runs after a
 * change, refills possibleWordsBuffer and tells the board whether the ring is stuck.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Board;

// The ring of slots, and the words it can still form.
public abstract partial class WordBoard
{
    private const int FewestTilesWhenStuck = 3;

    /// <summary>The distance that a slot wants from its neighbour's centre.</summary>
    private const float SlotRoom = 92;

    public float circleRadius = 180;
    public int maxCircleCapacity = 8;

    private readonly List<LetterNode?> circleLetters = new(8);
    private readonly List<SceneObject> slotBackgrounds = new(8);
    /// <summary>
    /// Refilled in place and handed out as PossibleWords, so a reader who keeps that list sees it
    /// change at the next recount.
    /// </summary>
    private readonly List<string> possibleWordsBuffer = new(64);

    /// <summary>Below 1 only in a ring so crowded that its tiles would overlap.</summary>
    private float tileScale = 1;

    /// <summary>The ring's slots, counter-clockwise from the right; an empty slot is null.</summary>
    public IReadOnlyList<LetterNode?> RingTiles => circleLetters;

    /// <summary>The words of accepted length that the ring can form, shortest first.</summary>
    public IReadOnlyList<string> PossibleWords => possibleWordsBuffer;

    public List<char> GetAvailableLetters() => [.. circleLetters.OfType<LetterNode>().Select(tile => tile.currentLetter)];

    /// <summary>The ring's tiles that spell a word, in its order; null if a letter is missing.</summary>
    public List<LetterNode>? TilesSpelling(string word)
    {
        var tiles = new List<LetterNode>(word.Length);
        foreach (char letter in word)
        {
            // A tile already taken is passed over, so a word with a doubled letter needs two tiles
            // that bear it.
            if (circleLetters.Find(tile => tile?.currentLetter == letter && !tiles.Contains(tile)) is not { } match)
                return null;
            tiles.Add(match);
        }

        return tiles;
    }

    /// <summary>
    /// The possible words stay as they were until the next recount.
    /// </summary>
    public void RemoveLetterFromCircle(LetterNode tile)
    {
        FreeSlotOf(tile);
        Discard(tile);
    }

    /// <summary>Clears the rail and the ring, and deals exactly these letters into the first slots.</summary>
    public void Deal(string letters)
    {
        CancelGesture();
        // Marked as used before the ring is rebuilt, or the arm could later set the old tile down
        // among the new ones.
        if (CarriedTile is { } carried)
            ConsumeTransferringNode(carried);
        foreach (var tile in pathList.Concat(circleLetters).OfType<LetterNode>())
            Discard(tile);
        pathList.Clear();
        circleLetters.Clear();
        // Grows but never shrinks here: ten letters stretch a ring of 8 to 10, while five leave it
        // at 8 with three slots empty.
        maxCircleCapacity = Math.Max(maxCircleCapacity, letters.Length);
        ResizeRing();
        for (int slot = 0; slot < letters.Length; slot++)
        {
            var tile = parts.letterTemplate.Create(parts.mainCircleTransform).Require<LetterNode>();
            tile.Setup(letters[slot]);
            PlaceInRing(tile, slot);
        }

        UpdatePossibleWordsCount();
    }

    private void Discard(LetterNode? tile)
    {
        if (tile == null)
            return;

        // The gesture ends before the tile goes, so that the hand keeps no hold on a destroyed
        // tile.
        if (tile == firstTouchedNode || selectedNodes.Contains(tile))
            CancelGesture();
        tile.IfAlive()?.Owner.Destroy();
    }

    private void FreeSlotOf(LetterNode tile)
    {
        // A tile outside the ring, such as one still in the arm, gives -1 and nothing changes.
        if (circleLetters.IndexOf(tile) is >= 0 and var slot)
            circleLetters[slot] = null;
    }

    private void PlaceInRing(LetterNode tile, int slot)
    {
        circleLetters[slot] = tile;
        tile.MakeUsable(parts.mainCircleTransform);
        PositionStationaryCircleLetters();
    }

    private void ResizeRing()
    {
        while (circleLetters.Count < maxCircleCapacity)
            circleLetters.Add(null);
        // Slots go from the end, along with their tiles, even if earlier slots are empty.
        while (circleLetters.Count > maxCircleCapacity)
        {
            Discard(circleLetters[^1]);
            circleLetters.RemoveAt(circleLetters.Count - 1);
        }

        // Backgrounds come first: the tiles copy their positions and use the tileScale worked out
        // there.
        UpdateSlotBackgrounds();
        PositionStationaryCircleLetters();
    }

    private void UpdateSlotBackgrounds()
    {
        while (slotBackgrounds.Count > maxCircleCapacity)
        {
            slotBackgrounds[^1].Destroy();
            slotBackgrounds.RemoveAt(slotBackgrounds.Count - 1);
        }

        while (slotBackgrounds.Count < maxCircleCapacity)
            slotBackgrounds.Add(parts.slotBackgroundTemplate.Create(parts.slotParent));

        // Each slot's share of the circumference against the room it wants. At radius 180, 8 slots
        // get about 141 each and stay at 1; 16 get about 71, so the scale is 0.77.
        tileScale = Math.Min(1, MathF.Tau * circleRadius / maxCircleCapacity / SlotRoom);
        for (int i = 0; i < slotBackgrounds.Count; i++)
            slotBackgrounds[i].At(Maths.Direction(i * 360f / maxCircleCapacity) * circleRadius).Scaled(tileScale);
    }

    private void PositionStationaryCircleLetters()
    {
        for (int i = 0; i < circleLetters.Count; i++)
        {
            // A tile on its way to the bin keeps its slot but follows the pointer, so a layout in
            // mid-drag must not snap it back.
            if (circleLetters[i] is { } tile && !(isDraggingToTrash && tile == firstTouchedNode))
                tile.Owner.At(slotBackgrounds[i].AnchoredPosition).Scaled(tileScale).Turned(0);
        }
    }

    private void UpdatePossibleWordsCount()
    {
        var letters = GetAvailableLetters();
        WordDatabase.Instance.FillPossibleWords(letters, possibleWordsBuffer);
        possibleWordsBuffer.RemoveAll(word => word.Length < minWordLength);

        // With a slot still empty a new letter may yet help, so only a full ring of three or more
        // tiles can be stuck.
        bool isFull = letters.Count == circleLetters.Count;
        OnRingRecounted(isStuck: isFull && letters.Count >= FewestTilesWhenStuck && possibleWordsBuffer.Count == 0);
        // A copy is passed on, because the buffer is overwritten at the next recount.
        HintManager.Instance?.UpdateHelpers([.. possibleWordsBuffer]);
    }
}
