/*
 * Simulates a person spelling words, as a small state machine driven by Step. From Nothing it goes
 * to Thinking, and Decide then picks between typing a word, mistyping it, overlooking it, or
 * giving up on the table, which may lead to binning a letter. Each state lasts until secondsLeft
 * runs out. Only a finished Typing whose letters can be taken off the table returns a word.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Online;

/// <summary>
/// Finds words on the bot's table at a person's pace: it thinks, overlooks some, mistypes others, and bins letters.
/// </summary>
internal sealed class BotSpeller(MpBotBrain brain, TierProfile profile, BoardPace pace)
{
    private const float ShortPause = 1, ShortestMissPause = 2, LongestMissPause = 5;
    private const float FastTyping = 0.85f, SlowTyping = 1.2f, LengthWhim = 0.2f;

    private readonly BotTable table = new(pace, brain.armTransferSeconds);
    private readonly List<string> words = new(64);
    /// <summary>
    /// Grows with the shortest allowed word: a minimum of 3 and 0.35 per letter give 1.35, while a
    /// minimum of 2 or less gives 1.
    /// </summary>
    private readonly float slowdown = Math.Max(1, 1 + (brain.lengthSlowdownPerLetter * (pace.MinWordLength - 2)));
    private Doing doing;
    private float secondsLeft;
    private string word = "";
    private int letterToBin, hopelessVersion = -1;

    private enum Doing { Nothing, Thinking, Typing, Mistyping, Binning }

    /// <summary>A table that gave no word is looked at again only once it has changed or filled up.</summary>
    private bool IsWorthALook =>
        table.Letters.Count >= pace.MinWordLength && !(table.Version == hopelessVersion && table.HasRoom);

    /// <summary>Answers with a word in the frame that completes it.</summary>
    public string? Step(float seconds)
    {
        // The table moves on in every state, so letters keep arriving while the bot thinks or
        // types.
        table.Step(seconds);
        if ((secondsLeft -= seconds) > 0)
            return null;

        switch (doing)
        {
            case Doing.Nothing when IsWorthALook:
                Begin(Doing.Thinking, Rand.Range(profile.thinkMin, profile.thinkMax) * slowdown);
                break;
            case Doing.Thinking:
                Decide();
                break;
            case Doing.Mistyping:
                // A mistyped word costs its typing time and a short pause, but its letters stay on
                // the table.
                Begin(Doing.Nothing, ShortPause);
                break;
            case Doing.Binning:
                table.Discard(letterToBin);
                doing = Doing.Nothing;
                break;
            case Doing.Typing:
                doing = Doing.Nothing;
                return table.TryTake(word) ? word : null;
        }
        return null;
    }

    private void Begin(Doing next, float seconds) => (doing, secondsLeft) = (next, seconds);

    private void Decide()
    {
        WordDatabase.Instance.FillPossibleWords(table.Letters, words);
        words.RemoveAll(found => found.Length < pace.MinWordLength);
        if (words.Count == 0)
        {
            GiveUpOnTable();
        }
        else if (Rand.Value > profile.findChance)
        {
            // An overlooked word does not mark the table as hopeless, so the same letters get
            // another look after the pause.
            Begin(Doing.Nothing, Rand.Range(ShortestMissPause, LongestMissPause) * slowdown);
        }
        else
        {
            word = ChooseWord();
            // With 1.4 seconds per letter and a slowdown of 1.35, a four-letter word takes about
            // 7.6 seconds, varied to between 6.4 and 9.1.
            float typing = profile.secondsPerLetter * word.Length * Rand.Range(FastTyping, SlowTyping) * slowdown;
            Begin(Rand.Value < profile.mistakeChance ? Doing.Mistyping : Doing.Typing, typing);
        }
    }

    private void GiveUpOnTable()
    {
        // Remembering the version keeps the bot from thinking about the same letters again. Taking
        // in or binning a letter raises the version and so reopens the table.
        hopelessVersion = table.Version;
        if (table.HasRoom)
        {
            Begin(Doing.Nothing, ShortPause);
            return;
        }
        letterToBin = Rand.Range(0, table.Letters.Count);
        Begin(Doing.Binning, brain.trashSeconds * slowdown);
    }

    private string ChooseWord()
    {
        // Aims for a length and keeps the words closest to it. With words of 3, 4 and 7 letters
        // and a taste of 0.5, the aim is 5, so only those of 4 remain. At least one word always
        // survives, but the list must not be empty on entry, as Min would throw; Decide checks
        // that.
        float taste = profile.preferLongWords + Rand.Range(-LengthWhim, LengthWhim);
        int wanted = Maths.RoundToInt(Maths.Lerp(words.Min(found => found.Length), words.Max(found => found.Length), taste));
        int nearest = words.Min(found => Math.Abs(found.Length - wanted));
        words.RemoveAll(found => Math.Abs(found.Length - wanted) > nearest);
        return Rand.Pick(words);
    }
}
