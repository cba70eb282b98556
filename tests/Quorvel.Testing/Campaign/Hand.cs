/*
 * Turns taps, spelled words and drags into pointer input spread over frames. Each move starts with
 * Reach, which lets time pass and cancels the move if the level ended meanwhile. Frames scales the
 * durations by the player's pace.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Online;

namespace Quorvel.Testing;

/// <summary>A person's hand in a level: every move takes real time, and none is made once a town has fallen.</summary>
internal sealed class Hand(TestGame game, float pace)
{
    private const float ReachSeconds = 0.35f, StrokeSeconds = 0.25f, CarrySeconds = 0.5f;

    private readonly HealthSystem ownTown = game.Town(isPlayer: true), enemyTown = game.Town(isPlayer: false);
    private readonly GameManager? level = game.Ask(() => GameManager.Instance);
    private readonly GameManagerMultiplayer? match = game.Ask(() => GameManagerMultiplayer.Instance);

    /// <summary>
    /// A level has one manager or the other; a null one simply does not count as ended.
    /// </summary>
    public bool IsLevelOver => ownTown.isDead || enemyTown.isDead || level is { HasEnded: true } || match is { HasEnded: true };

    /// <summary>
    /// Asks before each frame, so a rest is cut short when the level ends.
    /// </summary>
    public void Rest(float seconds)
    {
        for (int frame = Frames(seconds); frame > 0 && !IsLevelOver; frame--)
            game.Step();
    }

    public void Tap(string control)
    {
        if (Reach())
            game.Click(game.ScreenPointOf(game.Find(control)));
    }

    /// <summary>Each stroke dips through the ring's centre, clear of the tiles between.</summary>
    public void Spell(string word)
    {
        if (!Reach())
            return;
        var (tiles, centre) = (game.PointsOf(word), game.Board.parts.mainCircleTransform.Position);
        game.PressAt(tiles[0]);
        foreach (var tile in tiles.Skip(1))
        {
            game.MoveTo(centre, Frames(StrokeSeconds / 2));
            game.MoveTo(tile, Frames(StrokeSeconds / 2));
        }
        game.Release();
    }

    public void ThrowAway(char letter)
    {
        if (!Reach())
            return;
        var (tile, parts) = (game.PointsOf($"{letter}")[0], game.Board.parts);
        // The first stop pulls the tile outward: one 100 from the ring's centre goes to 150 before
        // heading for the bin.
        Carry(tile, tile + ((tile - parts.mainCircleTransform.Position) / 2), parts.trashBinRect.Position);
    }

    /// <summary>
    /// The place is a function because the target may move during the reach; it is called only
    /// afterwards.
    /// </summary>
    public void Cast(AbilityConfig spell, Func<Vector2> place)
    {
        if (Reach())
            Carry(spell.button!.Owner.Position, Camera.WorldToScreen(place()));
    }

    private bool Reach()
    {
        Rest(ReachSeconds);
        return !IsLevelOver;
    }

    private void Carry(Vector2 from, params Vector2[] stops)
    {
        game.PressAt(from);
        // The stops share the carrying time, so two of them get 0.25 seconds each at pace 1.
        foreach (var stop in stops)
            game.MoveTo(stop, Frames(CarrySeconds / stops.Length));
        game.Release();
    }

    /// <summary>
    /// Rounds up, so a short move still takes a frame. At pace 0.5, 0.25 seconds become 0.5, which
    /// at 0.04 seconds a frame is 12.5, hence 13 frames.
    /// </summary>
    private int Frames(float seconds) => Maths.CeilToInt(seconds / pace / game.FrameSeconds);
}
