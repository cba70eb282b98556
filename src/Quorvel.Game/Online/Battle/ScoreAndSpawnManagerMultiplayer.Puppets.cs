/*
 * Mirrors the opponent's units from the messages they send. HandleOpponentEvent reads each
 * message: a spawn creates a local puppet through Enlist, a death dismisses it, and a snapshot
 * corrects health and dismisses puppets it no longer lists. The puppets dictionary, keyed by the
 * sender's unit id, ties these together. A unit that arrives without an id is created but not
 * tracked, so later reports cannot reach it.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Game.Online;

// The opponent's units. They walk and fight here, but their health and death follow the opponent's reports.
public sealed partial class ScoreAndSpawnManagerMultiplayer
{
    /// <summary>A snapshot may have been written just before the unit was.</summary>
    private const float NewcomerSeconds = 1;

    private readonly List<RewardLevelConfig> opponentRewardLevels = [];
    private readonly HashSet<string> processedOpponentEventIds = [], aliveBuf = [];
    private readonly Dictionary<string, (HealthSystem Health, float BornAt)> puppets = [];

    /// <summary>
    /// A troop's item number is an index into this list, so its order must agree with the sender's
    /// RewardLevels. The player's own troops serve when no opponent list is registered.
    /// </summary>
    public IReadOnlyList<RewardLevelConfig> BotRewardLevels =>
        opponentRewardLevels.Count > 0 ? opponentRewardLevels : RewardLevels;

    public void RegisterOpponentRewardLevels(List<RewardLevelConfig> troops) => opponentRewardLevels.AddRange(troops);

    public void UnregisterOpponentRewardLevels(List<RewardLevelConfig> troops) => opponentRewardLevels.RemoveAll(troops.Contains);

    public int OpponentAliveCount()
    {
        // Drops dead entries while counting. Removing from a Dictionary during its enumeration is
        // allowed in modern .NET; adding would throw.
        foreach (var (id, puppet) in puppets)
        {
            if (!puppet.Health.IsAlive() || puppet.Health.isDead)
                puppets.Remove(id);
        }
        return puppets.Count;
    }

    public void HandleOpponentEvent(string text)
    {
        switch (GameEvent.Read(text))
        {
            // Add returns false for an id seen before, so a repeated spawn is ignored. Ids stay in
            // the set after death, which keeps a late repeat from reviving the unit.
            case { k: GameEvent.Spawn } spawn when string.IsNullOrEmpty(spawn.id) || processedOpponentEventIds.Add(spawn.id):
                SpawnMirroredOpponentTroop(spawn);
                break;
            case { k: GameEvent.Die, id: { } id }:
                Dismiss(id);
                break;
            case { k: GameEvent.Snapshot, ids: { } ids, hps: { } hps }:
                ApplySnapshot(ids.Split(','), hps.Split(','));
                break;
        }
    }

    private void SpawnMirroredOpponentTroop(GameEvent spawn)
    {
        var (template, position) = spawn.item >= MinionItemBase ? FindMinion(spawn) : FindTroop(spawn.item);
        if (template == null)
            return;

        var health = Enlist(template, position, new UnitStats(spawn.dmg, spawn.spd, spawn.hp), isMine: false);
        // Against a bot no remote player reports health, so damage must count here.
        health.multiplayerDisplayOnly = !IsBotMatch;
        if (!string.IsNullOrEmpty(spawn.id))
            puppets[spawn.id] = (health, Clock.Time);
    }

    private (Template?, Vector2) FindTroop(int item)
    {
        var troop = BotRewardLevels.ElementAtOrDefault(item);
        if (troop == null)
            Debug.LogWarning("ایندکس نیروی حریف نامعتبره: " + item);
        // In the fallback list the spawn points belong to the player's own troops, so the mirror
        // point is used instead.
        var gate = opponentRewardLevels.Count > 0 ? troop?.spawnPoint.IfAlive() : null;
        return (troop?.unitTemplate, (gate ?? opponentMirrorSpawnPoint).Position);
    }

    private (Template?, Vector2) FindMinion(GameEvent spawn)
    {
        // Undoes the offset added by SpawnMinionForOwner: item 34 is minion 2.
        int index = spawn.item - MinionItemBase;
        var template = minionTemplates.ElementAtOrDefault(index);
        if (template == null)
            Debug.LogWarning("ایندکس بچه‌نیروی حریف نامعتبره: " + index);
        // The place is the owner's minion spawn position if it has a spawner, else the owner's own
        // position, else the mirror point when the owner is gone or unknown.
        var owner = puppets.GetValueOrDefault(spawn.own ?? "").Health.IfAlive()?.Owner;
        return (template, owner?.Get<LimitedMinionSpawner>()?.GetSpawnPosition() ?? (owner ?? opponentMirrorSpawnPoint).Position);
    }

    private void ApplySnapshot(string[] ids, string[] hps)
    {
        aliveBuf.Clear();
        aliveBuf.UnionWith(ids);
        // The two lists are paired by position; an unknown id or unreadable number is passed over.
        foreach (var (id, reported) in ids.Zip(hps))
        {
            if (puppets.TryGetValue(id, out var puppet) && int.TryParse(reported, out int hp))
                puppet.Health.IfAlive()?.ApplyRemoteHealth(hp);
        }
        foreach (var (id, puppet) in puppets)
        {
            // A puppet born at 10.0 and absent from the list survives a snapshot handled at 10.6,
            // but not one at 11.2.
            if (!puppet.Health.IsAlive() || (!aliveBuf.Contains(id) && Clock.Time - puppet.BornAt > NewcomerSeconds))
                Dismiss(id);
        }
    }

    private void Dismiss(string id)
    {
        // Removal comes first, so when a death message and a snapshot both end the same unit, the
        // second finds nothing to do.
        if (!puppets.Remove(id, out var puppet) || !puppet.Health.IsAlive())
            return;

        puppet.Health.ForceRemoteDeath();

        // One that has not had its first frame cannot die yet, and would fight on for ever.
        if (!puppet.Health.isDead)
            puppet.Health.Owner.Destroy();
    }
}
