namespace Quorvel.Game.Core;

// A record that could not be read at launch, or that another copy of the game may have written while this one could not
// write it. The run plays on its own record meanwhile, and keeps what the player did since its record last reached the
// disk as a list of deeds. Once the file reads, each deed is done again on the file's record by the file's own rules, as
// if it had been done there: a chest tier or a login day that the file already had pays nothing, an upgrade level that it
// holds costs nothing, an unlock that it holds gives its price back. A change that replaces the record drops the deeds
// before it, and the run's record is then written over the file's without taking anything of it in.
public sealed partial class UpgradeDataManager
{
    /// <summary>
    /// What the run did since its record last landed, oldest first, each with the number of the first write of the record
    /// that holds it. A replacement of the record, which drops the deeds before it, heads the list until it lands.
    /// </summary>
    private readonly List<Deed> deeds = [];

    /// <summary>
    /// The file is to be read again, as it could not be read or may hold another copy's deeds: until it reads, the run
    /// plays on its own record, and the run's deeds are then done again on the file's.
    /// </summary>
    private bool mustReadAgain;

    /// <summary>The run plays on a record of its own in place of the player's, which could not be read.</summary>
    private bool standsIn;

    /// <summary>The run's deeds are being done again on the file's record, and are not noted again.</summary>
    private bool doingAgain;

    /// <summary>The run's record has replaced the player's, and is not on the disk yet: the file's is not taken in.</summary>
    private bool ReplacesFile => deeds is [{ Redo: null }, ..];

    /// <summary>
    /// The lineage of the file that the run's record went on from: the record it took up from the file, or its own once a
    /// write of it landed. Empty for a file of an older game, which had none and so is of any; null while the run has done
    /// neither, as on a stand-in made at launch. Not the file as last read: a read that found another copy's fresh start,
    /// which could not be kept aside, leaves the record on its own line.
    /// </summary>
    private string? wentOnFrom;

    /// <summary>How often the run has taken up the file's record or replaced its own: the grants' notes tell by it.</summary>
    private int recordsTaken;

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
        // A replacement owed and landed since, at another file's write or at the look, no longer heads the list.
        DropLanded();
        if (!ReplacesFile && !doingAgain)
            deeds.Add(new Deed(deed));
    }

    /// <summary>
    /// What the run now holds replaces the player's record, and is written over the file once it can be. The grants paid on
    /// the record that it replaces, and not on the disk yet, go with it, notes and all, and are asked of the server again.
    /// </summary>
    private void Replaced()
    {
        DropLanded();
        standsIn = false;
        recordsTaken++;
        GiveBackGrants(Data);
        deeds.Clear();
        deeds.Add(new Deed(Redo: null));
        Data.lineage = Lineage.New();
    }

    /// <summary>
    /// The write numbered <paramref name="made"/>, if one was made, holds every deed not yet in a write. Each deed in a write
    /// that has landed, by whichever path (this write, or one owed that landed since at another file's write), is on the
    /// disk and dropped. A write refused while another copy of the game held the folder's claim, or that found the file
    /// changed by such a copy, leaves the file to be read again once the folder is this copy's, and what the run did since
    /// its record last landed is then done again on the file's.
    /// </summary>
    private void Landed(bool written, long made)
    {
        for (int at = deeds.Count - 1; made > 0 && at >= 0 && deeds[at].Write == 0; at--)
            deeds[at] = deeds[at] with { Write = made };
        DropLanded();
        if (written)
            wentOnFrom = Data.lineage;
        else if (DataFolder.ReadAgainFirst(PlayerRecordFile.Name))
            mustReadAgain = true;
    }

    /// <summary>
    /// Drops the deeds in a write that has landed. A replacement that has landed, by whichever path, is the file that the
    /// run's record goes on from, lineage and all.
    /// </summary>
    private void DropLanded()
    {
        long landed = DataFolder.LastLanded(PlayerRecordFile.Name);
        if (deeds is [{ Redo: null, Write: > 0 and var replacedIn }, ..] && replacedIn <= landed)
            wentOnFrom = Data.lineage;
        deeds.RemoveAll(deed => deed.Write > 0 && deed.Write <= landed);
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
        // Those in a write that landed are in the file already, and are not done again.
        DropLanded();
        bool stoodIn = standsIn;
        standsIn = false;
        if (stored is null || ReplacesFile)
        {
            mustReadAgain = false;
            // The file has gone: the player is a newcomer after all, and the run's record is theirs.
            if (stoodIn)
                SavedProgress.TellReadAgain();
            return;
        }

        // Another copy started the file afresh, as a new player: taking that in would pay what both did twice. It is kept
        // aside, and the run's record, with what the run did, is written over it. That goes on in the fresh start's lineage,
        // as a merge does, so that the other copy, reading it again, goes on from it rather than keep it aside in turn.
        if (wentOnFrom is not null && Lineage.Differ(wentOnFrom, stored.lineage))
        {
            if (!file.KeepAsideFreshStart())
                return;
            mustReadAgain = false;
            Data.lineage = wentOnFrom = stored.lineage;
            Debug.Log("Another copy of the game started the player record afresh; it is kept aside for this run's.");
            return;
        }

        mustReadAgain = false;
        doingAgain = true;
        try
        {
            TakeUp(stored);
            ApplyItemIDRenames();
            InitializeNewItems();
            ratingAnsweredOnFile = Data.ratingPromptShown;
            // Done again on the file's record, each is in no write of it yet. A grant is the server's again, and goes: the
            // server is asked what it lists now, as a list that it gave before, and that has yet to come, was for the run's.
            Deed[] done = [.. deeds];
            deeds.Clear();
            deeds.AddRange(done.Where(deed => deed.Grant is null).Select(deed => deed with { Write = 0 }));
            foreach (var deed in done.Where(deed => deed.Grant is null))
                deed.Redo!();
            AskForGrants();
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

    /// <summary>
    /// A deed, or the record replaced where <paramref name="Redo"/> is null; 0 while no write holds it. A grant paid carries
    /// the notes of its ids.
    /// </summary>
    private readonly record struct Deed(Action? Redo, long Write = 0, GrantNote? Grant = null);

    private sealed class Replacement
    {
        public bool IsForgotten { get; set; }
    }
}
