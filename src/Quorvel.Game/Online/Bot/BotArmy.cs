/*
 * Turns the bot's points into troops and match events. Earn banks points and spends them at once,
 * queuing the index of each troop bought; Step later takes the queue apart, one troop per
 * SpawnInterval, and injects a spawn message for each. Step also reviews the stance from time to
 * time, and a change is announced to the match and passed to the chatter.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Online;

/// <summary>Spends the bot's points on troops, lets them out one by one, and chooses between gathering and attacking.</summary>
internal sealed class BotArmy(MpMatchManager match, IBotTroops troops, TierProfile profile, BotChatter chatter)
{
    private const int MostPurchasesAtOnce = 200, SmallestImpatientAttack = 2;
    private const float ReviewSeconds = 0.4f;

    private readonly Queue<int> bought = new();
    private int bank;
    private float nextSpawnIn, nextReviewIn, gatheredSeconds;
    private bool isAttacking = !profile.useDefense, warnedOfNoTroops;

    public void AnnounceStance() => match.InjectBotEvent(MatchMessage.Mode(isAttacking));

    public void Earn(int points)
    {
        bank += points;
        // Buys until nothing is affordable, or until the cap stops a huge bank from holding up the
        // frame; what is left stays in the bank for the next call.
        for (int count = 0; count < MostPurchasesAtOnce && PickTroop() is { } index; count++)
        {
            bank -= PriceOf(index);
            bought.Enqueue(index);
        }
    }

    public void Step(float seconds, bool isAllIn)
    {
        // An empty queue clears the wait, so the first troop bought afterwards leaves on the next
        // step.
        if (bought.Count == 0)
            nextSpawnIn = 0;
        else if ((nextSpawnIn -= seconds) <= 0)
            SendOut(bought.Dequeue());

        gatheredSeconds += seconds;
        // Without useDefense the bot attacks from the start and the stance is never reviewed.
        if (profile.useDefense && (nextReviewIn -= seconds) <= 0)
            ReviewStance(isAllIn);
    }

    private int PriceOf(int index) => troops.BotRewardLevels[index].requiredScore;

    private int? PickTroop()
    {
        var offers = troops.BotRewardLevels;
        if (offers.Count == 0 && !warnedOfNoTroops)
        {
            warnedOfNoTroops = true;
            Debug.LogWarning(
                "[MpBotBrain] لیست نیروهای حریف خالیه (MultiSpawnerMultiplayer با Side=Opponent و همچنین Mine رو چک کن).");
        }

        // The price must be above 0, because a free troop would never drain the bank and the loop
        // in Earn would run to its cap.
        var affordable = Enumerable.Range(0, offers.Count)
            .Where(index => offers[index].unitTemplate != null && PriceOf(index) > 0 && PriceOf(index) <= bank).ToList();
        if (affordable.Count == 0)
            return null;
        return Rand.Value < profile.bestTroopChance ? affordable.MaxBy(PriceOf) : affordable.MinBy(PriceOf);
    }

    private void SendOut(int index)
    {
        nextSpawnIn = troops.SpawnInterval;
        // The index was stored at purchase, so it is looked up again here; if it no longer leads
        // to a template, the troop is dropped, though its price and its turn are spent.
        if (troops.BotRewardLevels.ElementAtOrDefault(index)?.unitTemplate is not { } template)
            return;
        troops.GetBaseStats(template, out int damage, out float speed, out int hp);
        match.InjectBotEvent(MatchMessage.Spawn(index, damage, speed, hp, MatchMessage.NewId()));
    }

    private void ReviewStance(bool isAllIn)
    {
        nextReviewIn = ReviewSeconds;
        int count = troops.OpponentAliveCount() + bought.Count;
        bool isImpatient = count >= SmallestImpatientAttack && gatheredSeconds >= profile.maxGatherSeconds;
        // The two thresholds lie apart so that the stance does not flicker. With a rallyCount of 5
        // and a retreatBelow of 1, gathering turns to attack at 5 troops, and the attack lasts
        // until only 1 is left. Queued troops count too.
        bool attack = isAllIn || (isAttacking ? count > profile.retreatBelow : count >= profile.rallyCount || isImpatient);
        if (attack == isAttacking)
            return;

        (isAttacking, gatheredSeconds) = (attack, 0);
        AnnounceStance();
        chatter.NoteStance(attack);
    }
}
