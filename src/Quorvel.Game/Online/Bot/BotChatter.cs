/*
 * Decides when the bot says something and which phrase it picks. The Note methods and the regular
 * look at both towns hand a phrase to Consider, which rolls the dice and keeps at most one phrase
 * waiting. Step must run each frame: it says the waiting phrase once its delay is over, and
 * compares the towns every LookSeconds. SayGoodbye goes straight to Say. Times are on the real
 * clock.
 */
using Quorvel.Game.Net;

namespace Quorvel.Game.Online;

/// <summary>Has the bot remark on the match now and then, with the six quick-chat phrases.</summary>
internal sealed class BotChatter(MpBotBrain brain, MpMatchManager match)
{
    private const int LongWord = 5;
    private const float ShortestDelay = 0.6f, LongestDelay = 1.8f, LookSeconds = 2;
    private const float ClearLead = 0.3f, NarrowLead = 0.1f, LowShare = 0.25f;

    private Phrase? pending;
    private float pendingAt, lastSaidAt = float.NegativeInfinity, nextLookIn;
    private int playerMaxHp;
    private bool saidLead, saidTrail, saidPlayerLow, saidBotLow;

    /// <summary>What the phrases mean, in their order.</summary>
    private enum Phrase { Grumble, Dismay, Mock, Boast, Cheer, Gloat }

    public void NoteWord(string word, bool isCombo)
    {
        // Length goes before the combo, so a five-letter combo word can only bring a Cheer.
        if (word.Length >= LongWord)
            Consider(Phrase.Cheer, chance: 0.35f);
        else if (isCombo)
            Consider(Phrase.Boast, chance: 0.3f);
    }

    public void NoteHit(bool isBig) => Consider(isBig ? Phrase.Dismay : Phrase.Grumble, chance: isBig ? 0.5f : 0.08f);

    public void NoteStance(bool attacks) => Consider(attacks ? Phrase.Boast : Phrase.Grumble, chance: attacks ? 0.6f : 0.4f);

    public void SayGoodbye(MatchOutcome playersOutcome, string reason)
    {
        // The outcome is the player's, so a Loss is the bot's victory. This skips the delay and
        // the minimum gap, because the brain stops calling Step once the match is no longer live.
        if (Rand.Value >= brain.chatFrequency)
            return;
        Say(playersOutcome switch
        {
            MatchOutcome.Loss => Either(Phrase.Cheer, Phrase.Gloat),
            MatchOutcome.Win => Either(Phrase.Dismay, Phrase.Grumble),
            _ => Phrase.Mock,
        });
    }

    public void Step(int botHp, int botMaxHp)
    {
        if (pending is { } phrase && Clock.RealTime >= pendingAt)
            Say(phrase);
        if ((nextLookIn -= Clock.UnscaledDelta) > 0)
            return;

        nextLookIn = LookSeconds;
        // The player's full health is taken to be the highest value seen so far, so shares are
        // measured against that.
        playerMaxHp = Math.Max(playerMaxHp, match.MyLastHp);
        if (botMaxHp > 0 && playerMaxHp > 0 && match.MyLastHp >= 0)
            LookAtTowns((float)botHp / botMaxHp, (float)match.MyLastHp / playerMaxHp);
    }

    private static Phrase Either(Phrase one, Phrase other) => Rand.Value < 0.5f ? one : other;

    private void LookAtTowns(float botShare, float playerShare)
    {
        float lead = botShare - playerShare;
        // A remark needs a lead of 0.3, and may come again only after the lead has dropped below
        // 0.1. A lead going 0.35, 0.2, 0.35 gives one occasion; 0.35, 0.05, 0.35 gives two. The
        // two flags for low health are never cleared.
        saidLead &= lead >= NarrowLead;
        saidTrail &= lead <= -NarrowLead;
        RemarkOnce(ref saidLead, lead >= ClearLead, Either(Phrase.Gloat, Phrase.Mock), chance: 0.7f);
        RemarkOnce(ref saidTrail, lead <= -ClearLead, Either(Phrase.Grumble, Phrase.Dismay), chance: 0.7f);
        RemarkOnce(ref saidPlayerLow, playerShare <= LowShare, Phrase.Gloat, chance: 0.8f);
        RemarkOnce(ref saidBotLow, botShare <= LowShare, Phrase.Dismay, chance: 0.8f);
    }

    private void RemarkOnce(ref bool said, bool isDue, Phrase phrase, float chance)
    {
        if (said || !isDue)
            return;
        // Set before the dice are rolled, so an occasion gets one chance even if nothing is said.
        said = true;
        Consider(phrase, chance);
    }

    private void Consider(Phrase phrase, float chance)
    {
        // While a phrase waits, or too soon after the last one, new remarks are dropped and not
        // queued. The starting value of lastSaidAt lets the first one through.
        if (pending == null && Clock.RealTime - lastSaidAt >= brain.chatMinGapSeconds
            && Rand.Value < brain.chatFrequency * chance)
            (pending, pendingAt) = (phrase, Clock.RealTime + Rand.Range(ShortestDelay, LongestDelay));
    }

    private void Say(Phrase phrase)
    {
        (pending, lastSaidAt) = (null, Clock.RealTime);
        // The enum's order is the index into the phrase list, so reordering Phrase changes what is
        // said.
        int index = (int)phrase;
        string own = MpChatPhrases.Clean(match.Opponent?.chat_phrases.ElementAtOrDefault(index));
        match.InjectBotChat(index, own != "" ? own : MpChatPhrases.GetDefault(index));
    }
}
