using Quorvel.Game.Battle;
using Quorvel.Game.Core;

namespace Quorvel.Game.Online;

/// <summary>Raises the two towns that the players chose, as equals, and hands them to the rest of the scene.</summary>
public sealed class MpTownSelector : Component
{
    public required SceneObject[] myTownRoots, opponentTownRoots;
    public required MultiplayerBootstrap bootstrap;
    public required HealthBarUIMultiplayer healthBar;
    public required SceneObject spellsRoot;
    public int unifiedTownHealth = 1500;

    protected override void OnWake()
    {
        var match = MpMatchManager.Instance;
        bool isRemote = match is { IsBotMatch: false, CurrentLobbyState: LobbyState.Connecting or LobbyState.InMatch };
        var mine = Raise(myTownRoots, match?.MyTownIndex ?? 0, displayOnly: false,
            LocalizationHelper.Get("mp_my_town", "تاون من"));
        var theirs = Raise(opponentTownRoots, match?.OpponentTownIndex ?? 0, isRemote,
            LocalizationHelper.Get("mp_opp_town", "تاون حریف"));

        bootstrap.myTownHealth = healthBar.myTownHealth = mine.Require<HealthSystem>();
        healthBar.opponentTown = theirs.Require<RemoteTownDisplay>();
        healthBar.opponentTown.SetMaxHealth(unifiedTownHealth);
        spellsRoot.SetActive(match is { Settings.spells: true });
    }

    /// <summary>
    /// Every part of the town that can be hit, or that fights, is made equal; the upgrades of neither side count.
    /// </summary>
    private SceneObject Raise(SceneObject[] towns, int index, bool displayOnly, string label)
    {
        var town = towns[Maths.Clamp(index, 0, towns.Length - 1)];
        var healths = town.GetAllInChildren<HealthSystem>(includeInactive: true);
        foreach (var health in healths)
        {
            health.maxHealth = health.currentHealth = unifiedTownHealth;
            health.multiplayerDisplayOnly = displayOnly;
            health.ignoreUpgrades = true;
        }
        foreach (var fighter in town.GetAllInChildren<AutoFighter>(includeInactive: true))
            fighter.ignoreUpgrades = true;
        Debug.Log($"[MpTownSelector] {label} ({town.Name}): displayOnly={displayOnly} | تعداد HealthSystem={healths.Count}");
        foreach (var other in towns)
            other.SetActive(other == town);
        return town;
    }
}
