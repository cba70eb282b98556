/*
 * Solves both puzzles by pressing, moving and releasing the pointer at positions read from the
 * live components. Each press or move also steps the game a frame, so the puzzle reacts before the
 * next letter.
 */
using Quorvel.Game.MiniGames;

namespace Quorvel.Testing;

// Plays the crossword and the safe wheel with the pointer.
public sealed partial class TestGame
{
    public string[] HiddenWords =>
        [.. Get<CrosswordGridCore>().LevelWords.Where(placed => !placed.isFound).Select(placed => placed.word)];

    /// <summary>Drags across the crossword's tray without letting go.</summary>
    public void HoldOnTray(string word)
    {
        // A copy to cross letters off: in "noon" the second "o" must take another node than the
        // first. A letter the tray lacks throws.
        var unused = Get<DynamicLetterTable>().Letters.ToList();
        foreach (var (i, letter) in word.Index())
        {
            var node = unused.First(node => node.currentLetter == letter);
            unused.Remove(node);
            if (i == 0)
                PressAt(node.Owner.Position);
            else
                MoveTo(node.Owner.Position);
        }
    }

    public void SpellOnTray(params string[] words)
    {
        foreach (string word in words)
        {
            HoldOnTray(word);
            Release();
        }
    }

    /// <summary>Drags each ring's letter of the word to the reading line.</summary>
    public void Dial(string word)
    {
        var wheel = Get<SafeWheelGameManager>();
        var centre = wheel.centerRingTransform.Position;
        // The fixed leading letters have no ring to turn: with two of them, "planet" dials "anet",
        // one letter a ring.
        foreach (var (ring, letter) in wheel.wheelRings.Zip(word[wheel.staticLetterCount..]))
        {
            var grip = ring.Letters.First(entry => entry.Letter == letter).Tile.Position;
            PressAt(grip);
            MoveTo(centre + (grip - centre).Rotated(40));
            // Same distance from the centre as the grip, so only the angle changes.
            MoveTo(centre + (Maths.Direction(wheel.EvaluationAngle + 8) * Vector2.Distance(grip, centre)));
            Release();
        }
    }

    public void SolveOnWheel(int words = int.MaxValue)
    {
        var wheel = Get<SafeWheelGameManager>();
        // Copied first, because each solved word leaves UnsolvedWords during the loop.
        foreach (string word in wheel.UnsolvedWords.Take(words).ToList())
        {
            Dial(word);
            Click("SubmitButton");
            WaitUntil(() => !wheel.UnsolvedWords.Contains(word));
        }
    }
}
