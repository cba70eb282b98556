namespace Quorvel.Game.Core;

// A record that could not be read at launch. The run plays on a new one meanwhile, and keeps what the player did there as
// a list of deeds. Once the file reads, each deed is done again on the file's record by the file's own rules, as if it
// had been done there: a chest tier or a login day that the file already had pays nothing, an upgrade level that it holds
// costs nothing, an unlock that it holds gives its price back. A change that replaces the record drops the deeds before
// it, and the run's record is then written over the file's without taking anything of it in.
public sealed partial class UpgradeDataManager
{
    private readonly List<Action> deeds = [];

    /// <summary>The run plays on a new record in place of one that could not be read, until that one reads.</summary>
    private bool onStandIn;

    /// <summary>On a stand-in, the run's record has replaced the player's: the file's is not taken in.</summary>
    private bool replacesFile;

    private bool takingIn;

    /// <summary>
    /// Starts the record over, as the game does when the player starts again: whatever the file still holds is not taken
    /// in, and the new record is written over it.
    /// </summary>
    public static void Forget() => Run.State<Replacement>().IsForgotten = true;

    /// <summary>Notes a deed that a stand-in must pass on to the record of the file, before it is done here.</summary>
    private void Did(Action deed)
    {
        if (onStandIn && !replacesFile && !takingIn)
            deeds.Add(deed);
    }

    /// <summary>What the run now holds replaces the player's record, and is written over the file once it can be.</summary>
    private void Replaced()
    {
        deeds.Clear();
        replacesFile = onStandIn;
    }

    /// <summary>
    /// Tries again the record that could not be read at launch. Once it reads, the run's record is the file's with each deed
    /// of the run done again on it; a file that has gone, or could not be used and was kept aside, leaves the run's.
    /// </summary>
    private void TakeInStoredRecord()
    {
        var stored = file.Read();
        if (file.IsOffLimits)
            return;

        onStandIn = false;
        List<Action> done = [.. deeds];
        deeds.Clear();
        if (stored is null || replacesFile)
            return;

        takingIn = true;
        try
        {
            Data = stored;
            Data.playerLevel = Math.Max(1, Data.playerLevel);
            ApplyItemIDRenames();
            InitializeNewItems();
            ratingAnsweredOnFile = Data.ratingPromptShown;
            done.ForEach(deed => deed());
            EnsureOnlineKeyExists();
            RecalculateLevelFromXP();
            CheckDailyStreak();
        }
        finally
        {
            takingIn = false;
        }
        Debug.Log("The player record can be read again; what this run did is done again on it.");
        OnCoinsChanged?.Invoke(Data.coins);
        OnGemsChanged?.Invoke(Data.gems);
        SyncProfileToServer();
    }

    private sealed class Replacement
    {
        public bool IsForgotten { get; set; }
    }
}
