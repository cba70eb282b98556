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
        var mine = Raise(myTownRoots, match?.MyTownIndex ?? 0, displayOnly: false);
        var theirs = Raise(opponentTownRoots, match?.OpponentTownIndex ?? 0, isRemote);

        bootstrap.myTownHealth = healthBar.myTownHealth = mine.Require<HealthSystem>();
        healthBar.opponentTown = theirs.Require<RemoteTownDisplay>();
        healthBar.opponentTown.SetMaxHealth(unifiedTownHealth);
        spellsRoot.SetActive(match is { Settings.spells: true });
    }

    private SceneObject Raise(SceneObject[] towns, int index, bool displayOnly)
    {
        var town = towns[Maths.Clamp(index, 0, towns.Length - 1)];
        var health = town.Require<HealthSystem>();
        health.maxHealth = health.currentHealth = unifiedTownHealth;
        health.multiplayerDisplayOnly = displayOnly;
        health.ignoreUpgrades = town.Require<AutoFighter>().ignoreUpgrades = true;
        Debug.Log($"[MpTownSelector] {town.Name}: displayOnly={displayOnly}");
        foreach (var other in towns)
            other.SetActive(other == town);
        return town;
    }
}
