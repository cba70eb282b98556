namespace Quorvel.Game.Core;

// What the server grants outside of play. Each grant is paid in the same write as the note of its id, so that no file lost
// or spoilt alone can pay it twice, and its receipt goes to the server only once that write is on the disk.
public sealed partial class UpgradeDataManager
{
    public IGrantNotes RewardNotes => new Notes(this, record => record.appliedRewardIds);

    public IGrantNotes XpAdjustmentNotes => new Notes(this, record => record.appliedXpAdjustmentIds);

    /// <summary>Adds or takes away experience for a grant, unless the record has applied that one already.</summary>
    public bool ApplyXpAdjustment(int id, int amount)
    {
        if (Data.appliedXpAdjustmentIds.Contains(id))
            return false;

        Did(() => ApplyXpAdjustment(id, amount));
        Data.appliedXpAdjustmentIds.Add(id);
        ChangeXP(amount);
        SaveData();
        return true;
    }

    private void HandleRewardsReceived(IReadOnlyList<RewardGrant> grants)
    {
        var (coins, gems) = PayRewards(grants);
        ShowDeveloperRewardPopup(coins, gems);
    }

    /// <summary>Pays the rewards whose ids the record has not noted, and notes them. Answers what was paid.</summary>
    private (int coins, int gems) PayRewards(IReadOnlyList<RewardGrant> grants)
    {
        List<RewardGrant> fresh = [.. grants.Where(grant => !Data.appliedRewardIds.Contains(grant.id)).DistinctBy(g => g.id)];
        if (fresh.Count == 0)
            return (0, 0);

        Did(() => PayRewards(fresh));
        Data.appliedRewardIds.AddRange(fresh.Select(grant => grant.id));
        var (coins, gems) = (Total(fresh.Select(grant => grant.coins)), Total(fresh.Select(grant => grant.gems)));
        Data.coins = CappedSum(Data.coins, Math.Max(0, coins));
        Data.gems = CappedSum(Data.gems, Math.Max(0, gems));
        SaveData();
        OnCoinsChanged?.Invoke(Data.coins);
        OnGemsChanged?.Invoke(Data.gems);
        SyncProfileToServer();
        return (Math.Max(0, coins), Math.Max(0, gems));
    }

    private static int Total(IEnumerable<int> amounts) => int.CreateSaturating(amounts.Sum(amount => (long)amount));

    private void ForgetGrants(Func<UpgradeSaveData, List<int>> ids, IReadOnlyCollection<int> acknowledged)
    {
        if (ids(Data).RemoveAll(acknowledged.Contains) == 0)
            return;

        Did(() => ForgetGrants(ids, acknowledged));
        SaveData();
    }

    private sealed class Notes(UpgradeDataManager owner, Func<UpgradeSaveData, List<int>> ids) : IGrantNotes
    {
        public IReadOnlyCollection<int> Applied => ids(owner.Data);

        public bool IsStored => owner.IsStored;

        public void Forget(IReadOnlyCollection<int> acknowledged) => owner.ForgetGrants(ids, acknowledged);
    }
}
