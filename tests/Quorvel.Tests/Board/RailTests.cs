/*
 * Follows letter tiles from the rail through the claw of the arm into the slots of the ring, and
 * checks what happens when that trip is disturbed. The tests watch CarriedTile, RailTiles and
 * RingTiles on the board while they step the game. The number of slots comes from the saved level
 * of "MizHorof", which is set either before the start or in mid-flight, followed by
 * RefreshUpgrades.
 */
using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Tests.Board;

public sealed class RailTests
{
    [Theory]
    [InlineData(1, 7)]
    [InlineData(8, 14)]
    public void The_arm_carries_tiles_into_every_slot_counter_clockwise_from_the_right(int ringLevel, int slots)
    {
        using var game = Desks.Open(prepare: () => Desks.Upgrade("MizHorof", ringLevel));
        Assert.Equal(3, game.Board.RailTiles.Count);

        for (int slot = 0; slot < slots; slot++)
        {
            game.WaitUntil(() => game.Board.CarriedTile != null);
            // The position is noted before each step, so when isInCircle turns true letGoAt still
            // holds the last place at which the arm had the tile.
            var (tile, letGoAt) = (game.Board.CarriedTile!, Vector2.Zero);
            for (; !tile.isInCircle; game.Step())
                letGoAt = tile.Owner.Position;

            // Slots lie 180 from the centre at equal angles: with 7 of them slot 1 is at about
            // 51.4 degrees, with 14 at about 25.7.
            var home = game.Find("Ring").Position + (Maths.Direction(slot * 360f / slots) * 180);
            Assert.InRange(Vector2.Distance(letGoAt, home), 0, 3);
            Assert.Same(tile, game.Board.RingTiles[slot]);
        }

        game.Wait(10);
        Assert.Equal((3, ""), (game.Board.RailTiles.Count, game.TextOf("Countdown")));
    }

    [Fact]
    public void Queued_letters_take_turns_with_random_ones_and_go_with_the_board()
    {
        using var game = Desks.Open(prepare: () => WordBoard.AddWordToQueue("آب"));

        // The queued آ arrives as a plain ا, and a random letter sits between the two queued ones.
        Assert.Matches("^ب[a-z]ا$", string.Concat(game.Board.RailTiles.Select(tile => tile.currentLetter)));

        // The queue is static, so letters left in it would reach the next board if loading the
        // scene did not clear it.
        WordBoard.AddWordToQueue("left");
        game.Load(SceneNames.Level);
        Assert.False(WordBoard.HasQueuedLetters);
    }

    [Fact]
    public void A_word_may_take_the_tile_out_of_the_claw_and_its_slot_stays_free()
    {
        using var game = Desks.Open("ca");
        WordBoard.AddWordToQueue("t");
        game.Board.maxPathCapacity = 1;
        // CarriedTile alone does not tell that the claw has the tile; hanging from HoldPoint does.
        game.WaitUntil(() => game.Board.CarriedTile?.Owner.Parent?.Name == "HoldPoint");
        var carried = game.Board.CarriedTile!;

        // HoldAcross keeps the pointer down, so the move adds the carried T to C and A, and the
        // release hands in CAT for 6.
        game.HoldAcross("ca");
        game.MoveTo(carried.Owner.Position);
        game.Release();
        game.Wait(1);

        Assert.Equal((6, "", false), (game.Bank, game.Ring, carried.IsAlive()));
        // The arm has lost its tile, and must still fetch another one for the empty ring.
        game.WaitUntil(() => game.Ring.Length == 1);
    }

    [Fact]
    public void A_tile_on_its_way_to_a_slot_that_no_longer_exists_is_destroyed()
    {
        using var game = Desks.Open(prepare: () => Desks.Upgrade("MizHorof", 2));
        // Seven letters leave one slot of the second level free, so the arm sets out for it. Going
        // back to the first level removes that slot while the tile is on its way.
        game.Do(() => game.Board.Deal("abcdefg"));
        game.WaitUntil(() => game.Board.CarriedTile != null);
        var carried = game.Board.CarriedTile!;

        Desks.Upgrade("MizHorof", 1);
        game.Do(GameBoardManager.Instance!.RefreshUpgrades);
        game.Wait(4);

        Assert.Equal(("abcdefg", 7, false), (game.Ring, game.FindAll("Slot").Count, carried.IsAlive()));
    }

    [Fact]
    public void A_full_board_at_rest_allocates_nothing()
    {
        using var game = Desks.Open();
        game.Do(() => game.Board.Deal("strange"));
        game.Wait(25);

        // Counts the bytes allocated on this thread over 30 frames.
        long Play()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Step(30);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The game's own timers (the ping every few seconds, the mailbox's poll, the playtime's save, the mission cloud)
        // allocate when they fire, and how the frames of a busy run line up with them shifts a little. Three seconds in a
        // row have been seen to hold one of them; a board that allocates each frame does so in every second.
        long[] plays = [.. Enumerable.Range(0, 10).Select(_ => Play())];
        Assert.Contains(0L, plays);
    }

    [Fact]
    public void Blows_in_quick_succession_leave_the_table_where_it_was()
    {
        using var game = Desks.Open("cat");
        var (shake, rest) = (game.Get<TableShake>(), game.PointsOf("c"));

        // Each blow lands two frames after the last, while the table is still displaced. A shake
        // that took that place for its rest would leave the table shifted at the end.
        for (int i = 0; i < 3; i++)
        {
            game.Do(() => shake.Shake(0.2f));
            game.Step(2);
            Assert.NotEqual(rest, game.PointsOf("c"));
        }

        game.Wait(0.5f);
        Assert.Equal(rest, game.PointsOf("c"));
    }
}
