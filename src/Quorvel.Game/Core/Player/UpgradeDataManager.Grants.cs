namespace Quorvel.Game.Core;

// What the server grants outside of play. Each grant is paid in the same write as the note of its id, so that no file lost
// or spoilt alone can pay it twice, and its receipt goes to the server only once that write is on the disk. So a grant
// paid on a record that has not landed is the server's still: should that record be read again or replaced before it
// lands, the grant is not done again on the record that follows, but asked of the server again. The server lists it
// still, unless another copy of the game had it paid and on the disk and told the server so, and dropped the note.
public sealed partial class UpgradeDataManager
{
    public IGrantNotes RewardNotes => new Notes(this, record => record.appliedRewardIds);

    public IGrantNotes XpAdjustmentNotes => new Notes(this, record => record.appliedXpAdjustmentIds);

    /// <summary>Adds or takes away experience for a grant, unless the record has applied that one already.</summary>
    public bool ApplyXpAdjustment(int id, int amount)
    {
        if (Data.appliedXpAdjustmentIds.Contains(id))
            return false;

        Granted(record => record.appliedXpAdjustmentIds, [id]);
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

        Granted(record => record.appliedRewardIds, fresh.Select(grant => grant.id));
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

    /// <summary>
    /// Notes grants paid on the run's record as a deed, until the record lands: one done again on the file's record asks
    /// the server again. A record that replaces the file's needs none.
    /// </summary>
    private void Granted(Func<UpgradeSaveData, List<int>> notes, IEnumerable<int> ids)
    {
        if (!ReplacesFile && !doingAgain)
            deeds.Add(new Deed(AskForGrants, Grant: new GrantNote(notes, [.. ids])));
    }

    /// <summary>
    /// The grants paid since the record last landed are the server's again, as the record that holds them is replaced:
    /// their notes are dropped from it, and the server is asked for what it lists.
    /// </summary>
    private void GiveBackGrants(UpgradeSaveData replaced)
    {
        if (!deeds.Exists(deed => deed.Grant is not null))
            return;
        foreach (var deed in deeds)
            deed.Grant?.DropFrom(replaced);
        AskForGrants();
    }

    private void AskForGrants() => Backend?.CheckGrants();

    private static int Total(IEnumerable<int> amounts) => int.CreateSaturating(amounts.Sum(amount => (long)amount));

    private void ForgetGrants(Func<UpgradeSaveData, List<int>> ids, IReadOnlyCollection<int> acknowledged)
    {
        if (ids(Data).RemoveAll(acknowledged.Contains) == 0)
            return;

        Did(() => ForgetGrants(ids, acknowledged));
        SaveData();
    }

    /// <summary>The ids of grants of one kind that a deed paid, and the notes of the record that hold them.</summary>
    private sealed record GrantNote(Func<UpgradeSaveData, List<int>> Notes, int[] Ids)
    {
        public void DropFrom(UpgradeSaveData record) => Notes(record).RemoveAll(Ids.Contains);
    }

    private sealed class Notes(UpgradeDataManager owner, Func<UpgradeSaveData, List<int>> ids) : IGrantNotes
    {
        public IReadOnlyCollection<int> Applied => ids(owner.Data);

        public bool IsStored => owner.IsStored;

        public int Record => owner.recordsTaken;

        public void Forget(IReadOnlyCollection<int> acknowledged) => owner.ForgetGrants(ids, acknowledged);
    }
}
