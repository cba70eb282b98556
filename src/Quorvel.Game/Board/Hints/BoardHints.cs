using Quorvel.Game.Core;

namespace Quorvel.Game.Board;

/// <summary>
/// How the board talks to the player: a popup, a finger that traces a word, and a red line to the bin when the ring is stuck.
/// Every hint waits for the player's hand, and gives way to it.
/// </summary>
public sealed class BoardHints : Component
{
    private const float PopupFadeSeconds = 1, PauseAtTile = 0.2f;
    private const float WordHoldSeconds = 1.5f, TrashHoldSeconds = 2, FadeSeconds = 0.5f;
    private static readonly Wait LookAgain = Wait.Seconds(0.2f);

    public required SceneObject hintPopupObject;
    public required Label hintPopupText;

    /// <summary>Its anchored position must mean the same as a point of the line layer.</summary>
    public required SceneObject hintFingerRect;
    public float hintPopupDuration = 5;
    public float hintDrawDuration = 0.8f;
    public float trashHintRepeatInterval = 10;
    public Color hintColor = new(1, 0.8f, 0, 0.6f);
    public Color hintCircleColor = new(1, 0.8f, 0);
    public Color trashHintLineColor = Color.Red;

    private Routine? hintPopupFadeRoutine;
    private Routine? trashHintLoopHandle;

    internal WordBoard Board { get; set; } = null!;

    /// <summary>The newest message replaces any other, and gets the full time.</summary>
    public void ShowPopupMessage(string text)
    {
        hintPopupText.Text = text;
        hintPopupFadeRoutine?.Stop();
        hintPopupFadeRoutine = StartRoutine(ShowThenFadePopup());
    }

    /// <summary>Shows nothing unless the ring holds all of the word's letters.</summary>
    public void ShowWordHint(string? word)
    {
        if (string.IsNullOrEmpty(word) || Board.TilesSpelling(word) is not { } tiles)
            return;

        ShowHintPopup(WordDatabase.ToDisplay(word));
        StartRoutine(TraceWord(tiles));
    }

    internal void SetStuck(bool isStuck)
    {
        if (!isStuck)
            trashHintLoopHandle?.Stop();
        trashHintLoopHandle = isStuck ? trashHintLoopHandle ?? StartRoutine(TrashHintLoopRoutine()) : null;
    }

    private void ShowHintPopup(string advice) =>
        ShowPopupMessage(LocalizationHelper.Format("gb_commander_hint", "فرمانده بزن: {0}", advice));

    private Steps ShowThenFadePopup()
    {
        var fader = hintPopupObject.GetOrAttach<Fader>();
        fader.Alpha = 1;
        hintPopupObject.SetActive(true);

        // The tap that asked for this message is still under way in this frame.
        yield return Wait.Frame;
        yield return Wait.For(Hold(hintPopupDuration));
        foreach (float t in Progress.Over(PopupFadeSeconds))
        {
            fader.Alpha = 1 - t;
            yield return Wait.Frame;
        }

        hintPopupObject.SetActive(false);
    }

    private Steps TraceWord(List<LetterNode> tiles)
    {
        while (Board.IsHandBusy)
            yield return LookAgain;

        foreach (var tile in tiles.Where(IsInRing))
            tile.SetHighlight(true, hintCircleColor);

        List<Line> lines = [];
        yield return Wait.For(UntilHandMoves(DrawWord(tiles, lines), lines));

        // A tile that the player has just taken keeps the player's own circle.
        foreach (var tile in tiles.Where(tile => tile.IsAlive() && !Board.IsChosen(tile)))
            tile.SetHighlight(false);
    }

    private Steps DrawWord(List<LetterNode> tiles, List<Line> lines)
    {
        foreach (var (from, to) in tiles.Zip(tiles.Skip(1)).Where(pair => IsInRing(pair.First) && IsInRing(pair.Second)))
        {
            yield return Wait.For(Grow(SelectionLines.BetweenTiles(OnLayer(from.Owner), OnLayer(to.Owner)), hintColor, lines));
            yield return Wait.Seconds(PauseAtTile);
        }

        yield return Wait.For(HoldThenFade(lines, hintColor, WordHoldSeconds));
    }

    private Steps TrashHintLoopRoutine()
    {
        while (true)
        {
            while (Board.IsHandBusy || Board.TrashCan.isOccupied)
                yield return LookAgain;

            // A routine of its own, which runs to its end even if the ring comes free and this loop is stopped.
            yield return Wait.For(StartRoutine(ShowNoWordsHintToTrashRoutine()));
            for (float waited = 0; waited < trashHintRepeatInterval; waited += Board.IsHandBusy ? 0 : Clock.Delta)
                yield return Wait.Frame;
        }
    }

    private Steps ShowNoWordsHintToTrashRoutine()
    {
        if (Board.RingTiles.FirstOrDefault(IsInRing) is not { } tile)
            yield break;

        ShowHintPopup(LocalizationHelper.Get("gb_remove_letter", "یک حرف حذف کنید"));
        List<Line> lines = [];
        yield return Wait.For(UntilHandMoves(DrawWayToBin(tile, lines), lines));
    }

    private Steps DrawWayToBin(LetterNode tile, List<Line> lines)
    {
        var way = SelectionLines.OutOfTile(OnLayer(tile.Owner), OnLayer(Board.parts.trashBinRect));
        yield return Wait.For(Grow(way, trashHintLineColor, lines));
        yield return Wait.For(HoldThenFade(lines, trashHintLineColor, TrashHoldSeconds));
    }

    /// <summary>Plays a drawing until it ends or the player takes a tile, and then wipes it.</summary>
    private Steps UntilHandMoves(Steps drawing, List<Line> lines)
    {
        var routine = StartRoutine(drawing);
        while (routine.IsRunning && !Board.IsHandBusy)
            yield return Wait.Frame;

        routine.Stop();
        hintFingerRect.SetActive(false);
        foreach (var line in lines)
            line.Owner.Destroy();
    }

    private Steps Grow((Vector2 From, Vector2 To) way, Color color, List<Line> lines)
    {
        var line = Board.parts.lineRendererTemplate.Create(Board.parts.lineParent).Named("HintLine").Require<Line>();
        line.Color = color;
        lines.Add(line);
        foreach (float t in Progress.Over(hintDrawDuration))
        {
            var tip = Maths.Lerp(way.From, way.To, t);
            SelectionLines.Stretch(line, way.From, tip);
            hintFingerRect.At(tip).SetActive(true);
            yield return Wait.Frame;
        }
    }

    private Steps HoldThenFade(List<Line> lines, Color color, float holdSeconds)
    {
        hintFingerRect.SetActive(false);
        yield return Wait.Seconds(holdSeconds);
        foreach (float t in Progress.Over(FadeSeconds))
        {
            foreach (var line in lines)
                line.Alpha = color.A * (1 - t);
            yield return Wait.Frame;
        }
    }

    private Steps Hold(float seconds)
    {
        for (float elapsed = 0; elapsed < seconds && !Board.IsHandBusy; elapsed += Clock.Delta)
            yield return Wait.Frame;
    }

    private bool IsInRing(LetterNode? tile) => tile.IsAlive() && Board.RingTiles.Contains(tile);

    private Vector2 OnLayer(SceneObject part) => Board.parts.lineParent.ToLocal(part.Position);
}
