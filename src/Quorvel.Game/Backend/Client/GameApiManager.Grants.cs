/*
 * Collects what the backend grants a player through three GrantLedger objects, one for each kind
 * of grant. A check hands the player's Me to the ledger, and the Make methods supply the delegates
 * that read a reply, identify a grant, apply it and build the confirmation. Rewards leave as one
 * event for the batch, level unlocks go to SaveManager, and XP goes to UpgradeDataManager and then
 * to an event.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Backend;

// What the server hands out outside of play: coins and gems, levels, experience.
public sealed partial class GameApiManager
{
    public const int MaxLevelForUnlockAll = 300;

    private readonly GrantLedger<RewardItem> rewards;
    private readonly GrantLedger<LevelUnlockItem> levelUnlocks;
    private readonly GrantLedger<XpAdjustmentItem> xpAdjustments;

    /// <summary>The new rewards of one check. The player record pays them, each once.</summary>
    public event Action<IReadOnlyList<RewardGrant>>? OnRewardsReceived;

    /// <summary>
    /// Carries the amount of a single adjustment, so a batch of three can raise it up to three
    /// times.
    /// </summary>
    public event Action<int>? OnXpAdjusted;

    public void CheckPendingRewards() => rewards.Check(Me);

    public void CheckPendingLevelUnlocks() => levelUnlocks.Check(Me);

    public void CheckPendingXpAdjustments() => xpAdjustments.Check(Me);

    /// <summary>
    /// Covers rewards and XP only; level unlocks need their own call to CheckPendingLevelUnlocks.
    /// </summary>
    void IProfileBackend.CheckGrants()
    {
        CheckPendingRewards();
        CheckPendingXpAdjustments();
    }

    private static void Unlock(LevelUnlockItem unlock)
    {
        // The flag wins over the number: with unlock_all set, level_number is ignored. Otherwise
        // only a positive number counts, so 0 with no flag unlocks nothing.
        if (unlock.unlock_all)
            SaveManager.UnlockAllLevels(MaxLevelForUnlockAll);
        else if (unlock.level_number > 0)
            SaveManager.UnlockLevel(LevelNames.Of(unlock.level_number));
    }

    private void Adjust(XpAdjustmentItem adjustment)
    {
        // With a manager present, the event follows only if ApplyXpAdjustment returns true. With
        // no manager the pattern fails and the event is raised without that call.
        if (UpgradeDataManager.Instance is not { } player || player.ApplyXpAdjustment(adjustment.id, adjustment.amount))
            OnXpAdjusted?.Invoke(adjustment.amount);
    }

    private GrantLedger<RewardItem> MakeRewardLedger() =>
        new(pipeline, "/rewards", "applied_reward_ids.json", "شناسهی پاداشهای اعمالشده")
        {
            Read = reply => reply.Read<RewardListResponse>("خطا در خوندن پاسخ پاداش: ")?.rewards,
            IdOf = reward => reward.id,
            Apply = fresh => OnRewardsReceived?.Invoke([.. fresh.Select(r => new RewardGrant(r.id, r.coins, r.gems))]),
            Notes = () => UpgradeDataManager.Instance?.RewardNotes,
            Confirmation = ids => new ConfirmRewardsRequest { profile_id = PlayerCode, reward_ids = ids },
            FetchWarning = "خطا در گرفتن پاداش: ",
            ConfirmWarning = "خطا در تایید دریافت پاداش: ",
        };

    private GrantLedger<LevelUnlockItem> MakeLevelUnlockLedger() =>
        new(pipeline, "/level-unlocks", "applied_level_unlock_ids.json", "شناسهی آنلاکهای اعمالشده")
        {
            Read = reply => reply.Read<LevelUnlockListResponse>("خطا در خوندن پاسخ آنلاک مرحله: ")?.unlocks,
            IdOf = unlock => unlock.id,
            Apply = fresh => fresh.ForEach(Unlock),
            Landing = () =>
            {
                // The mark is taken when Landing is called and captured by the returned function,
                // so each later call asks about that same moment in the save and not about a newer
                // one.
                var mark = SaveManager.Mark();
                return () => SaveManager.HasLanded(mark);
            },
            Confirmation = ids => new ConfirmLevelUnlocksRequest { profile_id = PlayerCode, unlock_ids = ids },
            FetchWarning = "خطا در گرفتن آنلاک مرحله: ",
            ConfirmWarning = "خطا در تایید آنلاک مرحله: ",
        };

    /// <summary>
    /// Unlike the other two ledgers this one sets no FetchWarning. Notes looks the manager up at
    /// each call, so it gives null while there is no instance.
    /// </summary>
    private GrantLedger<XpAdjustmentItem> MakeXpAdjustmentLedger() =>
        new(pipeline, "/xp-adjust", "applied_xp_adjustment_ids.json", "شناسهی تغییرات XP اعمالشده")
        {
            Read = reply => reply.Read<XpAdjustmentListResponse>("خطا در خوندن پاسخ تغییرات XP: ")?.adjustments,
            IdOf = adjustment => adjustment.id,
            Apply = fresh => fresh.ForEach(Adjust),
            Notes = () => UpgradeDataManager.Instance?.XpAdjustmentNotes,
            Confirmation = ids => new ConfirmXpAdjustmentsRequest { profile_id = PlayerCode, adjustment_ids = ids },
            ConfirmWarning = "خطا در تایید تغییرات XP: ",
        };
}
