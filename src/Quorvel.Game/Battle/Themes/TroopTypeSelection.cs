namespace Quorvel.Game.Battle;

/// <summary>Which of the two factions the player leads.</summary>
public static class TroopTypeSelection
{
    private const string PrefKey = "SelectedTroopType";

    public static int Current => Math.Clamp(Prefs.GetInt(PrefKey), 0, 1);

    public static void Set(int type)
    {
        Prefs.SetInt(PrefKey, Math.Clamp(type, 0, 1));
        Prefs.Save();
    }
}
