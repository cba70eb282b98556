/*
 * Feeds the ring with new letters: a timer spawns tiles at one end of the rail, they slide to the
 * other, and the front one is carried to an empty slot. One carry runs at a time, and
 * transferringNode names its tile. That tile stays in pathList until EndCarry, so the tiles behind
 * keep their places meanwhile. A word may use the tile up on the way; transferringNodeConsumed
 * then lets the arm know, and EndCarry discards the tile instead of placing it.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Board;

// New letters: the spawner, the rail, and the arm's carry into the ring.
public abstract partial class WordBoard
{
    private const float RailSpacing = 75, PickUpDistance = 5;
    private const int InitialLetters = 3;
    private static readonly Color CountingColor = new(0, 1, 0, 0.3f), BlockedColor = new(1, 0, 0, 0.3f);

    public float spawnInterval = 10;
    public int maxPathCapacity = 5;

    /// <summary>The front tile comes first, and stays listed until the arm has put it down.</summary>
    private readonly List<LetterNode> pathList = new(8);
    private float spawnTimer;
    private bool useQueueLetterNext = true;
    private bool isInitialSpawnDone;
    private LetterNode? transferringNode;
    private bool transferringNodeConsumed;

    public IReadOnlyList<LetterNode> RailTiles => pathList;

    /// <summary>The tile that the arm is fetching or carrying, which may already be spelled with.</summary>
    public LetterNode? CarriedTile => transferringNodeConsumed ? null : transferringNode.IfAlive();

    /// <summary>
    /// A tile in the arm still counts, so its place opens only when the carry ends.
    /// </summary>
    public bool RailHasRoom => pathList.Count < maxPathCapacity;

    /// <summary>From one place on the rail to the place behind it, on the screen.</summary>
    private Vector2 RailStep
    {
        get
        {
            var backwards = (parts.spawnPoint.Position - parts.pathEndPoint.Position).Normalized;
            // If both ends share one spot there is no direction to follow, and the row runs to the
            // right. At a scale of 0.5 the places are 37.5 apart.
            return (backwards == Vector2.Zero ? Vector2.UnitX : backwards) * RailSpacing * ScaleOf(parts.spawnPoint);
        }
    }

    /// <summary>
    /// A scale of zero or less counts as 1, so that spacing and touch reach neither vanish nor turn
    /// round.
    /// </summary>
    private static float ScaleOf(SceneObject part) => part.WorldScale.X is > 0 and var scale ? scale : 1;

    private void UpdateSpawnerTimer()
    {
        bool isCounting = RailHasRoom && isBarReady;
        // A full rail or an unready bar puts the timer back to the whole interval, so a place that
        // opens later waits its full time.
        spawnTimer = isCounting ? spawnTimer - Clock.Delta : spawnInterval;
        // The second test matters when spawnInterval is 0: the timer is then spent even on a full
        // rail.
        if (spawnTimer <= 0 && isCounting)
        {
            SpawnLetter();
            spawnTimer = spawnInterval;
        }

        ShowCountdown(isCounting);
    }

    private void ShowCountdown(bool isCounting)
    {
        if (isCounting)
            parts.spawnerCountdownText.SetNumber(Maths.CeilToInt(spawnTimer));
        else
            parts.spawnerCountdownText.Text = "";

        var gauge = parts.spawnPoint.Require<Image>();
        // With an interval of 10 and 4 seconds left, the gauge is 0.6 full.
        gauge.FillAmount = isCounting ? 1 - (spawnTimer / spawnInterval) : 1;
        gauge.Color = isCounting ? CountingColor : BlockedColor;
    }

    private void SpawnInitialLetters()
    {
        int count = Math.Min(maxPathCapacity, InitialLetters);
        // The first tile is set furthest along, so list order matches rail order: of three, they
        // stand two steps, one step and no step ahead of the spawn point.
        for (int i = 0; i < count; i++)
            SpawnLetter().Owner.Position -= RailStep * (count - 1 - i);
        spawnTimer = spawnInterval;
    }

    private LetterNode SpawnLetter()
    {
        var tile = parts.letterTemplate.Create(parts.spawnPoint.Position, parts.spawnPoint).Require<LetterNode>();
        tile.Setup(NextLetter());
        tile.PopIn();
        pathList.Add(tile);
        parts.audioSource.PlayOneShot(parts.spawnSound);
        return tile;
    }

    /// <summary>Queued letters take turns with random ones.</summary>
    private char NextLetter()
    {
        if (useQueueLetterNext && TryDequeueQueuedLetter(out char queued))
        {
            useQueueLetterNext = false;
            return queued;
        }

        // A random letter hands the turn back only if something is queued. With Q1 and Q2 waiting
        // the order is Q1, random, Q2, random; a letter queued after that lets one more random one
        // go first.
        useQueueLetterNext |= HasQueuedLetters;
        return WordDatabase.Instance.GetRandomLetterWeighted();
    }

    private void MoveRail()
    {
        var (end, step) = (parts.pathEndPoint.Position, RailStep);
        for (int i = 0; i < pathList.Count; i++)
        {
            // The arm moves the tile it is carrying, so the rail must not pull at it.
            if (pathList[i].IsAlive() && pathList[i] != transferringNode)
            {
                var tile = pathList[i].Owner;
                tile.Position = Maths.MoveTowards(tile.Position, end + (step * i), parts.moveSpeed * Clock.Delta);
            }
        }
    }

    private void HandOffFrontTile()
    {
        // The first empty slot, or -1 when the ring is full; the front tile then waits at the
        // rail's end.
        int slot = circleLetters.IndexOf(null);
        if (slot < 0 || pathList.Count == 0 || transferringNode != null)
            return;

        var front = pathList[0];
        if (!front.IsAlive())
            pathList.RemoveAt(0);
        else if (Vector2.Distance(front.Owner.Position, parts.pathEndPoint.Position) < PickUpDistance)
            Carry(front, slot);
    }

    /// <summary>
    /// The fields are set before the carry starts. Without an arm EndCarry runs and clears them
    /// within this call; set afterwards, they would block each later hand-off.
    /// </summary>
    private void Carry(LetterNode tile, int slot)
    {
        (transferringNode, transferringNodeConsumed) = (tile, false);
        if (parts.roboticArm is { } arm)
            arm.PickAndPlace(tile, slotBackgrounds[slot].Position, () => EndCarry(tile, slot), () => transferringNodeConsumed);
        else
            EndCarry(tile, slot);
    }

    private void EndCarry(LetterNode tile, int slot)
    {
        // The ring may have shrunk while the tile was on its way.
        bool hasArrived = CarriedTile == tile && slot < circleLetters.Count && circleLetters[slot] == null;
        // Only now may the fields be cleared, since the check above reads them through
        // CarriedTile.
        pathList.Remove(tile);
        (transferringNode, transferringNodeConsumed) = (null, false);
        if (hasArrived)
        {
            PlaceInRing(tile, slot);
            parts.flourishes.Land(tile);
        }
        else
        {
            // Reached when a word used the tile, when it was destroyed, or when its slot is gone
            // or taken.
            Discard(tile);
        }

        UpdatePossibleWordsCount();
    }

    /// <summary>A word took the tile out of the claw: it is hidden now, and destroyed when the arm gives up.</summary>
    private void ConsumeTransferringNode(LetterNode tile)
    {
        // From here CarriedTile is null, so the pointer no longer finds the tile and EndCarry will
        // not place it.
        transferringNodeConsumed = true;
        tile.SetHighlight(false);
        var fader = tile.Owner.GetOrAttach<Fader>();
        (fader.Alpha, fader.BlocksPointer) = (0, false);
    }
}
