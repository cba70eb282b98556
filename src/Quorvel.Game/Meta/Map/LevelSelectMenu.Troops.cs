/*
 * Lets the player step through the factions and keeps the index of the chosen one in
 * TroopTypeSelection. RefreshTroopPicker caches the player's level and the faction keys, and
 * TryMoveTroop works from those, so the refresh must come first and again whenever progress
 * changes. A step onto a locked faction leaves the choice as it was and shows for a while which
 * level it needs.
 */
using Quorvel.Game.Battle;
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

public sealed partial class LevelSelectMenu
{
    public required UpgradeDatabaseSO database;
    public required Button prevTroopButton, nextTroopButton;
    public required Label troopNameText, lockedTroopInfoText;
    public required SceneObject lockedTroopInfoObject;
    public float lockedTroopMessageDuration = 5;

    private Routine? lockedTroopMessageRoutine;
    private List<string> allFactionKeys = [];
    private int selectedFactionIndex, cachedPlayerLevel = 1;

    private void WireTroopPicker()
    {
        prevTroopButton.Clicked.Add(() => TryMoveTroop(-1));
        nextTroopButton.Clicked.Add(() => TryMoveTroop(+1));
    }

    private void RefreshTroopPicker()
    {
        cachedPlayerLevel = UpgradeDataManager.Instance?.GetPlayerLevel() ?? 1;
        allFactionKeys = database.GetAllFactionKeysInOrder();
        // The stored index is clamped to the list, so 5 with three factions becomes 2. An empty
        // list is skipped, as it has no valid index.
        if (allFactionKeys.Count > 0)
            ChooseFaction(Math.Clamp(TroopTypeSelection.Current, 0, allFactionKeys.Count - 1));
    }

    private void ChooseFaction(int index)
    {
        TroopTypeSelection.Set(selectedFactionIndex = index);
        troopNameText.Text = database.GetFactionDisplayName(allFactionKeys[index]);
        prevTroopButton.Interactable = nextTroopButton.Interactable = allFactionKeys.Count > 1;
        HideLockedTroopMessage();
    }

    private void TryMoveTroop(int direction)
    {
        if (allFactionKeys.Count < 2)
            return;
        // Adding the count keeps the remainder from going negative: with 4 factions, a step back
        // from 0 gives (4 + 0 - 1) % 4 = 3.
        int candidate = (allFactionKeys.Count + selectedFactionIndex + direction) % allFactionKeys.Count;
        if (database.IsFactionUnlocked(allFactionKeys[candidate], cachedPlayerLevel))
            ChooseFaction(candidate);
        else
            ShowLockedTroopMessage(allFactionKeys[candidate]);
    }

    private void ShowLockedTroopMessage(string faction)
    {
        lockedTroopInfoObject.SetActive(true);
        lockedTroopInfoText.Text = LocalizationHelper.Format("lvl_troop_unlocks_from", "نیروی {0} از لول {1} به بعد باز میباشد",
            database.GetFactionDisplayName(faction), database.GetFactionRequiredLevel(faction));
        // An earlier countdown would otherwise hide this message too soon.
        lockedTroopMessageRoutine?.Stop();
        lockedTroopMessageRoutine = After(Wait.Seconds(lockedTroopMessageDuration), HideLockedTroopMessage);
    }

    private void HideLockedTroopMessage()
    {
        lockedTroopInfoObject.SetActive(false);
        // Choosing a faction also leads here, perhaps with the countdown still running.
        lockedTroopMessageRoutine?.Stop();
    }
}
