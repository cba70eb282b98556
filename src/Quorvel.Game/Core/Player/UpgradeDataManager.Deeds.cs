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
    /// The lineage of the file as the run last read it or landed a write in it: empty for a file of an older game, which
    /// had none and so is of any, and null while the run has done neither, as on a stand-in made at launch. A file read
    /// again under another lineage than this was started afresh by another copy of the game.
    /// </summary>
    private string? diskLineage;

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

    /// <summary>
    /// What the run now holds replaces the player's record, and is written over the file once it can be. The grants paid on
    /// the record that it replaces go with it, notes and all, and are paid again on this one if the server lists them.
    /// </summary>
    private void Replaced()
    {
        deeds.Clear();
        GiveBackGrants(Data);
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
            grantsNotLanded.Clear();
            replacesFile = false;
            diskLineage = Data.lineage;
            return true;
        }
        if (DataFolder.ReadAgainFirst(PlayerRecordFile.Name))
            mustReadAgain = true;
        return false;
    }

    /// <summary>
    /// Reads again the record that could not be read, or that another copy may have written. Once it reads, the run's record
    /// is the file's with each deed of the run done again on it; a file that has gone, or could not be used and was kept
    /// aside, leaves the run's. Until then, as while it cannot be read or kept aside, it is read again at the next write.
    /// </summary>
    private void ReadAgain()
    {
        var stored = file.Read();
        if (file.IsOffLimits)
            return;

        // The deeds stay noted until the record that holds them lands, as the file may have to be read again before then.
        List<Action> done = [.. deeds];
        if (stored is null || replacesFile)
        {
            mustReadAgain = false;
            return;
        }

        // Another copy started the file afresh, as a new player: taking that in would pay what both did twice. It is kept
        // aside, and the run's record, with what the run did, is written over it. That goes on in the fresh start's lineage,
        // as a merge does, so that the other copy, reading it again, goes on from it rather than keep it aside in turn.
        if (diskLineage is not null && Lineage.Differ(diskLineage, stored.lineage))
        {
            if (!file.KeepAsideFreshStart())
                return;
            mustReadAgain = false;
            Data.lineage = stored.lineage;
            Debug.Log("Another copy of the game started the player record afresh; it is kept aside for this run's.");
            return;
        }

        mustReadAgain = false;
        GiveBackGrants(null);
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
        SyncProfileToServer();
    }

    private sealed class Replacement
    {
        public bool IsForgotten { get; set; }
    }
}
