/*
 * Models the bot's letter supply in two stages: a path that gains a random letter every
 * LetterSeconds, and an arm that moves the oldest one to the table in armSeconds. Step drives
 * both, while TryTake and Discard remove letters from the table. Each change to the table raises
 * Version, by which the speller tells whether another look is worthwhile.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Online;

/// <summary>The bot's unseen board: letters come down a path, and an arm carries them to the table.</summary>
internal sealed class BotTable
{
    private const int FirstLetters = 3;

    private readonly Queue<char> path = new();
    private readonly BoardPace pace;
    private readonly float armSeconds;
    private float nextLetterIn;
    private float? armArrivesIn;

    public BotTable(BoardPace pace, float armSeconds)
    {
        (this.pace, this.armSeconds, nextLetterIn) = (pace, armSeconds, pace.LetterSeconds);
        // The path starts with a few letters, so the arm has work at once; the table itself starts
        // empty.
        while (path.Count < Math.Min(pace.PathLength, FirstLetters))
            path.Enqueue(WordDatabase.Instance.GetRandomLetterWeighted());
    }

    public List<char> Letters { get; } = [];

    /// <summary>Goes up with every change of <see cref="Letters"/>.</summary>
    public int Version { get; private set; }

    public bool HasRoom => Letters.Count < pace.TableSize;

    private bool CanCarry => HasRoom && path.Count > 0;

    public void Step(float seconds)
    {
        FeedPath(seconds);
        MoveArm(seconds);
    }

    public void Discard(int index)
    {
        Letters.RemoveAt(index);
        Version++;
    }

    /// <summary>Takes a word's letters off the table, or none if one is missing.</summary>
    public bool TryTake(string word)
    {
        // Works on a copy, so a failed word leaves the table and its Version as they were. Each
        // Remove uses up one letter: from A, B, A the word AA leaves B, while ABB fails at its
        // second B.
        List<char> left = [.. Letters];
        if (!word.All(left.Remove))
            return false;

        Letters.Clear();
        Letters.AddRange(left);
        Version++;
        return true;
    }

    private void FeedPath(float seconds)
    {
        // A full path holds the timer at its full length, so a whole LetterSeconds passes after a
        // place becomes free.
        nextLetterIn = path.Count < pace.PathLength ? nextLetterIn - seconds : pace.LetterSeconds;
        if (nextLetterIn > 0 || path.Count >= pace.PathLength)
            return;
        path.Enqueue(WordDatabase.Instance.GetRandomLetterWeighted());
        nextLetterIn = pace.LetterSeconds;
    }

    private void MoveArm(float seconds)
    {
        // Null means that the arm is idle. The letter stays on the path during the trip and takes
        // up a place there until the arm arrives.
        if (armArrivesIn == null)
        {
            armArrivesIn = CanCarry ? armSeconds : null;
        }
        else if ((armArrivesIn -= seconds) <= 0)
        {
            armArrivesIn = null;
            if (!CanCarry)
                return;
            Letters.Add(path.Dequeue());
            Version++;
        }
    }
}
