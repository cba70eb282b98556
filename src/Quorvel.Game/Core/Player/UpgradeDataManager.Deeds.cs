namespace Quorvel.Game.Core;

// A record that could not be read at launch, or that another copy of the game may have written while this one could not
// write it. The run plays on its own record meanwhile, and keeps what the player did since its record last reached the
// disk as a list of deeds. Once the file reads, each deed is done again on the file's record by the file's own rules, as
// if it had been done there: a chest tier or a login day that the file already had pays nothing, an upgrade level that it
// holds costs nothing, an unlock that it holds gives its price back. A change that replaces the record drops the deeds
// before it, and the run's record is then written over the file's without taking anything of it in.
public sealed partial class UpgradeDataManager
{
    private readonly List<Action> deeds = [];

    /// <summary>
    /// The file is to be read again, as it could not be read or may hold another copy's deeds: until it reads, the run
    /// plays on its own record, and the run's deeds are then done again on the file's.
    /// </summary>
    private bool mustReadAgain;

    /// <summary>The run's record has replaced the player's, and is not on the disk yet: the file's is not taken in.</summary>
    private bool replacesFile;

    /// <summary>The run's deeds are being done again on the file's record, and are not noted again.</summary>
    private bool doingAgain;

    /// <summary>
    /// The run's record is of the lineage that the disk has held: it was read from the file, or a write of it landed. A
    /// stand-in made at launch is not, until it lands.
    /// </summary>
    private bool fromDisk;

    /// <summary>
    /// Starts the record over, as the game does when the player starts again: whatever the file still holds is not taken
    /// in, and the new record is written over it.
    /// </summary>
    public static void Forget() => Run.State<Replacement>().IsForgotten = true;

    /// <summary>
    /// Notes a deed, before it is done here, until the record that holds it is on the disk: should the file turn out to be
    /// one to read again, the deed is done again on its record.
    /// </summary>
    private void Did(Action deed)
    {
        if (!replacesFile && !doingAgain)
            deeds.Add(deed);
    }

    /// <summary>What the run now holds replaces the player's record, and is written over the file once it can be.</summary>
    private void Replaced()
    {
        deeds.Clear();
        replacesFile = true;
        Data.lineage = Lineage.New();
    }

    /// <summary>
    /// A write of the record that has landed holds every deed before it. One refused while another copy of the game held
    /// the folder's claim, or that found the file changed by such a copy, leaves the file to be read again once the folder
    /// is this copy's, and what the run did since its record last landed is then done again on the file's.
    /// </summary>
    private bool Landed(bool written)
    {
        if (written && !mustReadAgain)
        {
            deeds.Clear();
            replacesFile = false;
            fromDisk = true;
            return true;
        }
        if (DataFolder.ReadAgainFirst(PlayerRecordFile.Name))
            mustReadAgain = true;
        return false;
    }

    /// <summary>
    /// Reads again the record that could not be read, or that another copy may have written. Once it reads, the run's record
    /// is the file's with each deed of the run done again on it; a file that has gone, or could not be used and was kept
    /// aside, leaves the run's.
    /// </summary>
    private void ReadAgain()
    {
        var stored = file.Read();
        if (file.IsOffLimits)
            return;

        // The deeds stay noted until the record that holds them lands, as the file may have to be read again before then.
        mustReadAgain = false;
        List<Action> done = [.. deeds];
        if (stored is null || replacesFile)
            return;

        // Another copy started the file afresh, as a new player: taking that in would pay what both did twice. It is kept
        // aside, as a file that cannot be used is, and the run's record, with what the run did, is written over it.
        if (fromDisk && Lineage.Differ(Data.lineage, stored.lineage))
        {
            if (file.KeepAside())
                Debug.Log("Another copy of the game started the player record afresh; it is kept aside for this run's.");
            return;
        }

        doingAgain = true;
        try
        {
            TakeUp(stored);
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
            doingAgain = false;
        }
        Debug.Log("The player record has been read again; what this run did is done again on it.");
        OnCoinsChanged?.Invoke(Data.coins);
        OnGemsChanged?.Invoke(Data.gems);
        SavedProgress.TellReadAgain();
        SyncProfileToServer();
    }

    /// <summary>
    /// At the look once a second: the level save and the record that could not be read are read again once the disk gives
    /// them, the save first, as the record is never ahead of it on the disk.
    /// </summary>
    private void ReadWhatCouldNotBeRead()
    {
        SaveManager.ReadIfUnread();
        if (mustReadAgain && DataFolder.WaitsToBeRead(PlayerRecordFile.Name))
            SaveData();
    }

    private sealed class Replacement
    {
        public bool IsForgotten { get; set; }
    }
}
