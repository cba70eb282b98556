/*
 * Checks what is kept between runs: JSON text, preferences, sealed secrets, and the data folder
 * with its writes, retries, claim and links. The static Prefs, ProtectedText and DataFolder serve
 * the current run, so a thread that a test starts to work in a game first calls MakeCurrent.
 * Restart opens a new run on what the last one left, and its options can carry ReadFault,
 * WriteFault and WriteSteps, hooks called within reads and writes, by which a test fails an
 * operation or holds a thread at a chosen step. ProgressIsBehind tells whether something is still
 * owed to the disk.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Quorvel.Tests.Platform;

public sealed class StorageTests
{
    [Fact]
    public void Json_writes_every_field_in_order_and_reads_it_back()
    {
        // The name mixes Persian letters, a quote and a line feed: the letters are written as they
        // are, the other two escaped.
        string text = Json.Write(new Record { name = "آرش \"\n", speed = 0.1f, items = [new Record()] });

        // A record with nothing set: a null name is written as an empty text and a null list as an
        // empty one, while count keeps its default of 7.
        const string Empty = """{"name":"","count":7,"speed":0,"on":false,"items":[]}""";
        Assert.Equal($$"""{"name":"آرش \"\n","count":7,"speed":0.1,"on":false,"items":[{{Empty}}]}""", text);
        // Read, written indented, read again and written compactly, the text must come out the
        // same, so the indenting changes nothing that is read.
        Assert.Equal(text, Json.Write(Json.Read<Record>(Json.Write(Json.Read<Record>(text), indented: true))));
    }

    [Fact]
    public void Json_keeps_defaults_for_what_is_missing_and_forgives_loose_quoting()
    {
        // "Count" differs in case from the field and is passed over like "extra", and a null
        // leaves the field alone, so count stays 7. A number is taken for a text, a quoted number
        // for a number, and 1 for true.
        var read = Json.Read<Record>("""{"Count":1,"extra":{},"name":12,"speed":"1.5","on":1,"count":null}""");

        Assert.Equal(("12", 7, 1.5f, true), (read.name, read.count, read.speed, read.on));
        // A list that is missing stays null, while a null inside a list is left out, which gives
        // an empty list.
        Assert.Null(read.items);
        Assert.Empty(Json.Read<Record>("""{"items":[null]}""").items!);
    }

    /// <summary>
    /// Text that is empty, cut short or not an object, half of a surrogate pair, and values that do
    /// not fit their field. 99999999999 is past an int and 1e99 past a float; both must throw and
    /// not wrap or become infinite. Callers can thus catch FormatException alone.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{\"name\":\"cut")]
    [InlineData("{\"name\":\"\\ud800\"}")]
    [InlineData("{\"count\":99999999999}")]
    [InlineData("{\"speed\":1e99}")]
    [InlineData("{\"speed\":\"NaN\"}")]
    [InlineData("{\"items\":3}")]
    public void Malformed_json_throws_one_kind_of_error(string text) =>
        Assert.Throws<FormatException>(() => Json.Read<Record>(text));

    [Fact]
    public void Preferences_and_secrets_survive_a_restart_but_a_damaged_store_is_kept_aside_and_starts_afresh()
    {
        // Not in a using, as Restart takes over from it; only the last game of such a chain is
        // disposed here.
        var first = TestGame.Bare();
        string box = ProtectedText.Seal("۱۲۳۴");
        Prefs.SetString("secret", box);
        Prefs.Save();

        var second = first.Restart();
        Assert.Equal("۱۲۳۴", ProtectedText.Open(Prefs.GetString("secret")));
        // Sealing made the key file, which only its owner may read or write.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, new FileInfo(DataFolder.PathOf("install.key")).UnixFileMode);
        Assert.Empty(DataFolder.List("*.tmp"));
        // A store cut off in the middle, which the next run finds on opening. It must move the
        // damaged text aside unchanged and begin with no preferences.
        DataFolder.WriteText(Prefs.FileName, "{\"ints\":");

        using var third = second.Restart();
        Assert.False(Prefs.Has("secret"));
        Assert.Equal("{\"ints\":", DataFolder.ReadText(Prefs.FileName + DataFolder.BackupSuffix));
        // Another install has a key of its own, so the same box opens to null there and does not
        // throw.
        using var otherInstall = TestGame.Bare();
        Assert.Null(ProtectedText.Open(box));
    }

    [Fact]
    public void Preferences_that_cannot_be_opened_are_not_written_over()
    {
        var game = TestGame.Bare();
        DataFolder.WriteText(Prefs.FileName, """{ "texts": { "code": "old" } }""");
        // FileShare.None keeps the store from being opened while the next run starts, so that run
        // knows nothing of what the file holds. Its save must not replace contents that it never
        // saw.
        using (File.Open(DataFolder.PathOf(Prefs.FileName), FileMode.Open, FileAccess.Read, FileShare.None))
        {
            game = game.Restart();
            Prefs.SetString("code", "new");
            Prefs.Save();
        }

        // The file can be opened again by now, so this run reads what is truly on the disk.
        using var later = game.Restart();
        Assert.Equal("old", Prefs.GetString("code"));
    }

    [Fact]
    public void An_install_key_that_could_not_be_written_is_written_with_the_next_save_and_opens_what_it_sealed()
    {
        var disk = new FullDisk();
        var game = TestGame.Bare().Restart(options => options with { WriteFault = disk.Fault });
        // Set before the first Seal, which makes the key. The key then exists only in memory and
        // its file is owed, which ProgressIsBehind tells.
        disk.Refuse("install.key");
        Prefs.SetString("secret", ProtectedText.Seal("۱۲۳۴"));
        Prefs.Save();
        Assert.True(DataFolder.ProgressIsBehind);

        disk.Free();
        // A change that has nothing to do with the secret: the save that it causes must also write
        // the key still owed.
        Prefs.SetInt("other", 1);
        Prefs.Save();
        Assert.False(DataFolder.ProgressIsBehind);

        // A new run knows only the key on the disk, so opening the secret proves that the key
        // written is the one that sealed it.
        using var later = game.Restart();
        Assert.Equal("۱۲۳۴", ProtectedText.Open(Prefs.GetString("secret")));
    }

    [Fact]
    public void A_run_that_cannot_read_the_install_key_leaves_what_was_sealed_with_it_as_it_is()
    {
        var game = TestGame.Bare();
        Prefs.SetString("secret", ProtectedText.Seal("۱۲۳۴"));
        Prefs.SetString("replaced", ProtectedText.Seal("old"));
        Prefs.Save();

        // The key file is there but refuses to be read, which must not be taken for a missing key:
        // a new key written over it would lose what the old one sealed.
        game = game.Restart(options => options with
        {
            ReadFault = name => name == "install.key" ? new UnauthorizedAccessException("Permission denied") : null,
        });
        // The box cannot be opened without its key, so null is returned, and the stored text stays
        // for a run that can read the key.
        Assert.Null(ProtectedText.Open(Prefs.GetString("secret")));
        Prefs.SetString("replaced", ProtectedText.Seal("new"));
        Prefs.SetString("secret of this run", ProtectedText.Seal("new"));
        Prefs.SetInt("other", 1);
        Prefs.Save();
        // Within this run sealing still works, and what it seals opens again, though none of it
        // can be kept.
        Assert.Equal("new", ProtectedText.Open(Prefs.GetString("secret of this run")));
        Assert.True(DataFolder.ProgressIsBehind);

        // What the run replaced does not come back in place of what it chose, which could not be kept.
        using var later = game.Restart(options => options with { ReadFault = null });
        Assert.Equal("۱۲۳۴", ProtectedText.Open(Prefs.GetString("secret")));
        // The plain number was saved as usual. The two values sealed by the run without the key
        // are absent, the replaced one included.
        Assert.Equal((false, false, 1), (Prefs.Has("replaced"), Prefs.Has("secret of this run"), Prefs.GetInt("other")));
    }

    [Theory]
    [InlineData("a save")]
    [InlineData("a pipe")]
    [InlineData("nothing")]
    public void A_link_is_read_as_what_it_leads_to(string target)
    {
        using var game = TestGame.Bare();
        string elsewhere = DataFolder.PathOf("elsewhere");
        byte[] save = Encoding.UTF8.GetBytes(new string('7', 1000));
        if (target == "a save")
            File.WriteAllBytes(elsewhere, save);
        else if (target == "a pipe")
            MakePipe(elsewhere);
        // A link can be made to a path where nothing exists, which is the third case.
        File.CreateSymbolicLink(DataFolder.PathOf("linked"), elsewhere);

        (byte[]? read, Exception? error) = (null, null);
        // Opening a pipe that has no writer can wait forever, so the read goes on a thread that
        // can be let go.
        WithoutWaitingOn(elsewhere, game, () => error = Xunit.Record.Exception(() => read = DataFolder.ReadBytes("linked")));

        Assert.Equal(target == "nothing", error is FormatException);
        // A pipe is read as empty and does not throw. A link to nothing throws a FormatException,
        // which leaves read at null.
        Assert.Equal(target switch { "a save" => save, "a pipe" => [], _ => null }, read);
        Assert.False(DataFolder.ProgressIsBehind);
    }

    /// <summary>
    /// The file starts at 1 MiB. Growing by 3 MiB gives 4 MiB, which is read whole; growing by the
    /// greatest size allowed ends 1 MiB above it and is refused.
    /// </summary>
    [Theory]
    [InlineData(3 << 20)]
    [InlineData(DataFolder.MaxFileSize)]
    public void A_file_that_grows_once_its_length_is_taken_is_read_to_its_end_unless_it_outgrows_any_save(long growth)
    {
        const int Start = 1 << 20;
        byte[] grown = [];
        using var game = TestGame.Bare().Restart(options => options with
        {
            // Another hand appends to the file between the moment its length is taken and the moment it is read.
            ReadFault = name =>
            {
                // The array is also the mark that the appending was done: it is assigned while the
                // call's arguments are worked out, so a later read finds it filled and appends
                // nothing.
                if (name == "growing" && grown.Length == 0)
                    File.AppendAllBytes(DataFolder.PathOf(name), grown = Pattern(growth, from: Start));
                return null;
            },
        });
        File.WriteAllBytes(DataFolder.PathOf("growing"), Pattern(Start, from: 0));

        byte[]? read = null;
        var error = Xunit.Record.Exception(() => read = DataFolder.ReadBytes("growing"));

        // The sum is a long, as growth is, and only a size above the limit counts as outgrown; a
        // file of just that size would not.
        bool outgrown = Start + growth > DataFolder.MaxFileSize;
        Assert.Equal(outgrown, error is FormatException);
        Assert.Equal(outgrown ? null : File.ReadAllBytes(DataFolder.PathOf("growing")), read);
        // Read or refused, the file itself is left at its full length.
        Assert.Equal(Start + growth, new FileInfo(DataFolder.PathOf("growing")).Length);

        // Bytes that tell their place, so that a part read twice or left out shows.
        static byte[] Pattern(long count, long from) =>
            [.. Enumerable.Range(0, (int)count).Select(i => (byte)((from + i) % 251))];
    }

    [Fact]
    public void A_pipe_in_the_way_of_a_temporary_file_is_kept_aside_and_the_file_written()
    {
        using var game = TestGame.Bare();
        string temporary = DataFolder.PathOf("written" + DataFolder.TemporarySuffix);
        // The pipe stands at the plain temporary name of the file, where opening it to write would
        // wait for a reader.
        MakePipe(temporary);

        WithoutWaitingOn(temporary, game, () => DataFolder.WriteText("written", "kept"));

        Assert.Equal("kept", DataFolder.ReadText("written"));
        // The pipe was renamed and not deleted, so whatever it belonged to can still be found.
        Assert.True(File.Exists(temporary + DataFolder.BackupSuffix));
        Assert.False(DataFolder.ProgressIsBehind);
    }

    [Fact]
    public void A_write_that_fails_leaves_no_part_of_itself_to_fill_the_disk_and_a_stale_one_is_not_written_through()
    {
        using var game = TestGame.Bare();
        game.Do(() =>
        {
            // A folder with something in it cannot be renamed over, so the write fails once its temporary copy is whole.
            Directory.CreateDirectory(Path.Combine(DataFolder.PathOf("blocked"), "inside"));
            // The copy is whole before the rename fails, so without a clean-up all 4096 bytes
            // would stay behind at each failed try.
            Assert.ThrowsAny<IOException>(() => DataFolder.WriteText("blocked", new string('x', 4096)));
            Assert.False(File.Exists(DataFolder.PathOf("blocked" + DataFolder.TemporarySuffix)));

            string stale = DataFolder.PathOf("key" + DataFolder.TemporarySuffix);
            // A leftover that others may read. Writing into it would keep its mode, and the secret
            // would be open to them.
            File.WriteAllText(stale, "left by another run");
            if (!OperatingSystem.IsWindows())
                new FileInfo(stale).UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherRead;
            DataFolder.WriteBytes("key", "secret"u8, ownerOnly: true);
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, new FileInfo(DataFolder.PathOf("key")).UnixFileMode);
        });
    }

    [Fact]
    public void Each_copy_is_on_the_disk_whole_before_it_takes_the_files_name_and_the_folder_is_synced_after()
    {
        // What the folder holds as each sync is about to be made, and as the folder's is asked for.
        var syncs = new ConcurrentQueue<string>();
        using var game = TestGame.Bare().Restart(options => options with
        {
            WriteSteps = (step, name) =>
            {
                // At this step the name is that of the temporary copy, and the copy already holds
                // the new text while the file still has the old one or is not there. At the
                // folder's steps the name is the folder's path.
                if (step == DataFolder.WriteStep.SyncCopy)
                    syncs.Enqueue($"copy of {TextAt(DataFolder.PathOf(name))} over {TextAt(DataFolder.PathOf("synced"))}");
                else if (step is DataFolder.WriteStep.AskFolderSync or DataFolder.WriteStep.SyncFolder)
                    syncs.Enqueue($"{step} with {TextAt(Path.Combine(name, "synced"))}");
            },
        });

        foreach (var (text, folderSyncs) in new[] { ("first", 1), ("second", 2) })
        {
            DataFolder.WriteText("synced", text);
            // The folder is synced after WriteText may have returned. Without this wait the second
            // write could come before the first sync and change the order recorded.
            Patience.Until(() => syncs.Count(sync => sync.StartsWith("SyncFolder", StringComparison.Ordinal)) == folderSyncs,
                () => $"the folder to be synced after the write of {text}");
        }

        Assert.Equal(
            [
                "copy of first over nothing", "AskFolderSync with first", "SyncFolder with first",
                "copy of second over first", "AskFolderSync with second", "SyncFolder with second",
            ],
            syncs);

        static string TextAt(string path) => File.Exists(path) ? File.ReadAllText(path) : "nothing";
    }

    [Fact]
    public void A_rename_made_while_the_folder_syncs_has_a_sync_of_the_folder_after_it()
    {
        // The first sync of the folder is held while the second write takes the file's name.
        var syncs = new ConcurrentQueue<string>();
        using var syncing = new ManualResetEventSlim();
        using var goesOn = new ManualResetEventSlim();
        using var game = TestGame.Bare().Restart(options => options with
        {
            WriteSteps = (step, name) =>
            {
                // The copies' own steps are left out, as only the folder's syncs are compared
                // here.
                if (step is not (DataFolder.WriteStep.AskFolderSync or DataFolder.WriteStep.SyncFolder))
                    return;
                syncs.Enqueue($"{step} with {File.ReadAllText(Path.Combine(name, "synced"))}");
                // The event serves as a mark too: the first sync sets it and is held, and later
                // ones find it set and pass.
                if (step == DataFolder.WriteStep.SyncFolder && !syncing.IsSet)
                {
                    syncing.Set();
                    // Waits in these hooks have a limit, so that a failure ends in an assertion
                    // and not in a test that hangs.
                    goesOn.Wait(Patience.Limit);
                }
            },
        });

        // Returns although the sync that it asked for is held, so the folder is synced on another
        // thread.
        DataFolder.WriteText("synced", "first");
        syncing.Wait(Patience.Limit);
        // Renamed while the first sync is under way, which may have missed it. Only a further
        // sync, begun after this rename, can vouch for it.
        DataFolder.WriteText("synced", "second");
        goesOn.Set();

        Patience.Until(() => syncs.Count(sync => sync.StartsWith("SyncFolder", StringComparison.Ordinal)) == 2,
            () => "the folder to be synced again after the rename made while it synced");
        Assert.Equal(
            ["AskFolderSync with first", "SyncFolder with first", "AskFolderSync with second", "SyncFolder with second"],
            syncs);
    }

    [Fact]
    public void Writes_of_one_file_at_once_each_have_their_own_copy_and_clear_what_a_killed_run_left()
    {
        // The run's first write of the file clears while another write holds its whole copy, not yet renamed.
        using var copyWritten = new ManualResetEventSlim();
        using var cleared = new ManualResetEventSlim();
        // The number of the thread that does the clearing; 0 stands for none yet, as no managed
        // thread has that number.
        int clearer = 0;
        using var game = TestGame.Bare().Restart(options => options with
        {
            WriteSteps = (step, name) =>
            {
                int thread = Environment.CurrentManagedThreadId;
                if (step == DataFolder.WriteStep.ClearTemporaries)
                {
                    Volatile.Write(ref clearer, thread);
                    // The clearing is put off until another writer's copy is whole, so that it has
                    // a live copy before it that it must spare.
                    copyWritten.Wait(Patience.Limit);
                }
                else if (step == DataFolder.WriteStep.SyncCopy && thread == Volatile.Read(ref clearer))
                {
                    // The clearing thread has come to its own copy, so its clearing is over and
                    // the held writer may go on.
                    cleared.Set();
                }
                else if (step == DataFolder.WriteStep.SyncCopy && !copyWritten.IsSet)
                {
                    // Holds the first other writer between its whole copy and the rename. Had the
                    // clearing taken that copy, the rename would fail and the error be gathered
                    // below.
                    copyWritten.Set();
                    cleared.Wait(Patience.Limit);
                }
            },
        });
        const int Writers = 8, Writes = 50;
        // Shaped like a copy of its own that a write makes: the file's name, a part that differs
        // for each write, and the temporary suffix.
        string left = DataFolder.PathOf("shared.0123456789abcdef" + DataFolder.TemporarySuffix);
        // Made by hand, as the run need not have made its folder before its first write.
        Directory.CreateDirectory(DataFolder.Location);
        File.WriteAllText(left, "left by a run that was killed");
        // Each writer repeats one letter, so a file mixed from two writes would equal none of the
        // texts.
        var texts = Enumerable.Range(0, Writers).Select(writer => new string((char)('a' + writer), 4096)).ToList();

        var errors = new List<Exception>();
        var threads = texts.Select(text => new Thread(() =>
        {
            // DataFolder is static and works for the thread's current run, which a new thread has
            // to choose first.
            game.Run.MakeCurrent();
            for (int write = 0; write < Writes; write++)
            {
                try
                {
                    DataFolder.WriteText("shared", text);
                }
                catch (IOException error)
                {
                    lock (errors)
                        errors.Add(error);
                }
            }
        })).ToList();
        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());

        // Both must have been set, or the waits only ran out and the clearing never met a held
        // copy.
        Assert.True(copyWritten.IsSet && cleared.IsSet);
        Assert.Empty(errors);
        // Which writer comes last is left to chance; the file has only to be one whole text.
        Assert.Contains(DataFolder.ReadText("shared"), texts);
        Assert.Empty(DataFolder.List("*" + DataFolder.TemporarySuffix));
        Assert.False(DataFolder.ProgressIsBehind);
    }

    [Theory]
    [InlineData("lands")]
    [InlineData("fails")]
    public void A_retry_of_an_owed_write_never_lands_over_a_newer_write_of_the_file_nor_drops_it(string newerWrite)
    {
        // The retry of the older write, made by a write of another file, holds its copy, not yet renamed, while a newer
        // write of the file that began before it lands or fails.
        int newer = 0, retry = 0;
        bool failing = true;
        using var newerHeld = new ManualResetEventSlim();
        using var retryHeld = new ManualResetEventSlim();
        using var newerGoesOn = new ManualResetEventSlim();
        using var retryGoesOn = new ManualResetEventSlim();
        using var game = TestGame.Bare().Restart(options => options with
        {
            WriteFault = file =>
            {
                if (file != "record")
                    return null;
                // Stops the newer write after it has begun but before it is decided whether it
                // fails.
                if (Environment.CurrentManagedThreadId == Volatile.Read(ref newer))
                {
                    newerHeld.Set();
                    newerGoesOn.Wait(Patience.Limit);
                }
                // Read after the wait, so the newer write gets the value set while it was held and
                // not the one it came in with.
                return Volatile.Read(ref failing) ? new IOException("No space left on device") : null;
            },
            WriteSteps = (step, name) =>
            {
                // The copy's name begins with the file's name and a dot, which tells it from the
                // copy of the other file that the same thread writes.
                if (step == DataFolder.WriteStep.SyncCopy && name.StartsWith("record.", StringComparison.Ordinal)
                    && Environment.CurrentManagedThreadId == Volatile.Read(ref retry))
                {
                    retryHeld.Set();
                    retryGoesOn.Wait(Patience.Limit);
                }
            },
        });
        // Fails as failing is still true, which leaves the older text owed.
        Assert.ThrowsAny<IOException>(() => DataFolder.WriteText("record", "older"));

        var writingNewer = OnThread(game, () => DataFolder.WriteText("record", "newer"), out newer);
        newerHeld.Wait(Patience.Limit);
        // Cleared while the newer write is held, so that the retry gets past the fault and as far
        // as its copy.
        Volatile.Write(ref failing, false);
        // A write of one file also tries again what is owed of others, and this is how the older
        // text gets its retry.
        var retrying = OnThread(game, () => DataFolder.WriteText("other", "another file"), out retry);
        retryHeld.Wait(Patience.Limit);
        // Both threads are held now, so this decides the newer write's end alone.
        Volatile.Write(ref failing, newerWrite == "fails");
        newerGoesOn.Set();
        // The newer write ends before the retry is let go, so the retry comes to its rename with a
        // text that is out of date and must give way.
        writingNewer.Join();
        Volatile.Write(ref failing, false);
        retryGoesOn.Set();
        retrying.Join();

        // Where the newer write failed it is owed in place of the older, and lands here. Where it
        // landed there is nothing left to write.
        DataFolder.WriteOwed();
        Assert.Equal("newer", DataFolder.ReadText("record"));
        Assert.False(DataFolder.ProgressIsBehind);
        Assert.Empty(DataFolder.List("*" + DataFolder.TemporarySuffix));
    }

    [Theory]
    [InlineData("made during the run")]
    [InlineData("deleted and made again")]
    [InlineData("left without its lock")]
    public void A_run_takes_the_claim_before_it_writes_in_a_folder_where_it_holds_none_and_then_keeps_others_out(string folder)
    {
        using var parent = new TemporaryFolder();
        string above = Path.Combine(parent.Path, "above"), data = Path.Combine(above, "data");

        // A file where the folder's parent should be keeps it from being made, whoever the player is.
        if (folder == "made during the run")
            File.WriteAllText(above, "");
        // With a file in the parent's place no claim can be had yet, so that run starts with none.
        // The others start with a claim whose lock file is taken from them below.
        using var game = KeepingClaim(data, folder == "made during the run" ? null : DataFolder.Claim(data));

        if (folder == "made during the run")
        {
            // The write fails but is owed, and with the file out of the way a later write can make
            // the folder and claim it.
            Assert.ThrowsAny<IOException>(() => DataFolder.WriteText("early", "before the folder"));
            File.Delete(above);
        }
        else
        {
            DataFolder.WriteText("early", "before the folder");
            // The run still has its lock open, but the file under the lock's name is gone, so that
            // lock no longer keeps others out.
            if (folder == "deleted and made again")
                Directory.Delete(data, recursive: true);
            else
                File.Delete(Path.Combine(data, DataFolder.LockName));
        }
        DataFolder.WriteText("later", "once the folder is there");

        // A null claim means that the folder is held, so the write before it took the claim anew.
        Assert.Null(DataFolder.Claim(data));
        DataFolder.WriteText("later", "while another copy is refused");
        // A file of the run's that went with the folder is written again as soon as the claim is taken again.
        Assert.Equal(
            ("before the folder", "while another copy is refused"),
            (DataFolder.Exists("early") ? DataFolder.ReadText("early") : null, DataFolder.ReadText("later")));
        Assert.False(DataFolder.ProgressIsBehind || DataFolder.HeldByAnother);
    }

    /// <summary>
    /// The folder deleted during play: once the claim is taken again, each file that the run had there comes back as the
    /// run last read or landed it, a key still for its owner's eyes alone, whether the run wrote it or only read it; those
    /// that the run removed itself stay gone.
    /// </summary>
    [Fact]
    public void A_folder_deleted_during_play_gets_back_every_file_of_the_run_but_those_that_it_removed()
    {
        using var folder = new TemporaryFolder();
        using var game = KeepingClaim(folder.Path, DataFolder.Claim(folder.Path));
        // Written past DataFolder, so the run knows of this file only by reading it.
        File.WriteAllText(Path.Combine(folder.Path, "read"), "as read");
        DataFolder.ReadText("read");
        string readKey = Path.Combine(folder.Path, "read key");
        File.WriteAllText(readKey, "secret too");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(readKey, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        DataFolder.ReadText("read key");
        DataFolder.WriteText("record", "written");
        // Comes back as well, although it holds no progress.
        DataFolder.WriteText("cache", "made again", holdsProgress: false);
        DataFolder.WriteBytes("key", "secret"u8, ownerOnly: true);
        // Removed in three ways: deleted, set aside under another name, and moved and then deleted
        // under the new name. Neither the old names nor the new ones may come back.
        foreach (string removed in new[] { "deleted", "kept aside", "moved" })
            DataFolder.WriteText(removed, "removed");
        DataFolder.Delete("deleted");
        DataFolder.KeepAside("kept aside");
        DataFolder.Move("moved", "moved again");
        DataFolder.Delete("moved again");

        Directory.Delete(folder.Path, recursive: true);
        // No write is made after the folder goes: asking for the claim takes it again and by
        // itself puts the files back.
        Assert.True(DataFolder.HoldsClaim());
        Assert.Equal(
            [("cache", "made again"), ("key", "secret"), ("read", "as read"), ("read key", "secret too"), ("record", "written")],
            Contents(folder.Path));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal((UnixFileMode.UserRead | UnixFileMode.UserWrite, UnixFileMode.UserRead | UnixFileMode.UserWrite),
                (File.GetUnixFileMode(Path.Combine(folder.Path, "key")), File.GetUnixFileMode(readKey)));
        }
        Assert.False(DataFolder.ProgressIsBehind);
    }

    [Fact]
    public void While_another_copy_holds_the_folder_a_run_changes_nothing_there_and_reads_again_what_it_would_write_after()
    {
        using var folder = new TemporaryFolder();
        using var game = KeepingClaim(folder.Path, DataFolder.Claim(folder.Path));
        DataFolder.WriteText("record", "first");
        DataFolder.WriteText("old", "to be moved");

        // The lock's file removed, another copy starts on the folder.
        File.Delete(Path.Combine(folder.Path, DataFolder.LockName));
        var other = DataFolder.Claim(folder.Path);
        Assert.NotNull(other);
        var before = Contents(folder.Path);

        // Write, move, delete and set aside are refused alike, and the contents are compared after
        // all of them.
        Assert.ThrowsAny<IOException>(() => DataFolder.WriteText("record", "second"));
        Assert.ThrowsAny<IOException>(() => DataFolder.Move("old", "moved"));
        Assert.ThrowsAny<IOException>(() => DataFolder.Delete("old"));
        Assert.ThrowsAny<IOException>(() => DataFolder.KeepAside("old", holdsProgress: false));
        // Unlike those four it does not throw; what is owed simply stays owed.
        DataFolder.WriteOwed();
        Assert.Equal(before, Contents(folder.Path));
        Assert.True(DataFolder.HeldByAnother && DataFolder.ProgressIsBehind);

        // What the other copy wrote meanwhile is read before anything goes over it: no stale write lands by itself.
        Assert.True(DataFolder.ReadAgainFirst("record"));
        File.WriteAllText(Path.Combine(folder.Path, "record"), "the other copy's");
        other.Dispose();
        // The folder is free again, but the owed text "second" was made without knowing what the
        // other copy wrote, so it must not land.
        DataFolder.WriteOwed();
        // Refused although the claim can be had again, until the run has read the file as the
        // other copy left it.
        Assert.Throws<IOException>(() => DataFolder.WriteText("record", "third"));
        Assert.True(DataFolder.HoldsClaim() && DataFolder.ProgressIsBehind);
        // This read lifts the refusal, so the next write goes through and nothing is owed any
        // more.
        Assert.Equal("the other copy's", DataFolder.ReadText("record"));
        DataFolder.WriteText("record", "the other copy's, and third");
        Assert.Equal("the other copy's, and third", DataFolder.ReadText("record"));
        Assert.False(DataFolder.HeldByAnother || DataFolder.ProgressIsBehind || DataFolder.ReadAgainFirst("record"));
        Assert.Null(DataFolder.Claim(folder.Path));
    }

    [Fact]
    public void A_folder_is_claimed_by_one_holder_at_a_time_and_a_refused_claim_changes_nothing()
    {
        using var folder = new TemporaryFolder();
        string data = Path.Combine(folder.Path, "data"), other = Path.Combine(folder.Path, "other");

        using (var first = DataFolder.Claim(data))
        {
            Assert.NotNull(first);
            // Listed at once with ToList: left lazy, it would be read only after the refused claim
            // and compare the folder with itself. The times show that the lock's file was not even
            // touched.
            var before = Directory.GetFileSystemEntries(data).Select(path => (path, File.GetLastWriteTimeUtc(path))).ToList();
            Assert.Null(DataFolder.Claim(data));
            Assert.Equal(before, Directory.GetFileSystemEntries(data).Select(path => (path, File.GetLastWriteTimeUtc(path))));
            // A claim is on one folder, so a second folder can be held at the same time.
            using var elsewhere = DataFolder.Claim(other);
            Assert.NotNull(elsewhere);
        }

        // The lock's file stays, and keeps no one out.
        Assert.True(File.Exists(Path.Combine(data, DataFolder.LockName)));
        using var again = DataFolder.Claim(data);
        Assert.NotNull(again);
    }

    // A process started on another thread holds a copy of each open file until it runs its program.
    [Fact]
    public void A_claim_let_go_of_is_free_at_once_though_a_process_started_meanwhile_holds_a_copy_of_the_locks_file()
    {
        using var folder = new TemporaryFolder();
        var first = (FileStream)DataFolder.Claim(folder.Path)!;
        // A second descriptor of the same open file, such as a child process has before it runs
        // its program. A lock that belongs to the open file outlives the closing of one
        // descriptor, so the claim has to be unlocked and not only closed.
        int copy = dup((int)first.SafeFileHandle.DangerousGetHandle());
        Assert.True(copy >= 0);
        try
        {
            // Let go of by the run and again by its host, as a window's is.
            first.Dispose();
            first.Dispose();
            using var again = DataFolder.Claim(folder.Path);
            Assert.NotNull(again);
        }
        finally
        {
            _ = close(copy);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int dup(int descriptor);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int descriptor);

    /// <summary>
    /// What is in the lock's place and cannot hold it is kept aside, a link out of the folder too, which is never followed:
    /// nothing outside is made, opened or changed, and the lock's file is the folder's own.
    /// </summary>
    [Theory]
    [InlineData("a link to itself")]
    [InlineData("a folder")]
    [InlineData("a link out of the folder to nothing")]
    [InlineData("a link out of the folder to a file")]
    [InlineData("a link out of the folder to a folder")]
    public void What_cannot_be_locked_in_the_locks_place_is_kept_aside_and_the_folder_still_claimed_by_one(string what)
    {
        using var folder = new TemporaryFolder();
        string data = Path.Combine(folder.Path, "data"), outside = Path.Combine(folder.Path, "outside");
        string lockPath = Path.Combine(data, DataFolder.LockName);
        Directory.CreateDirectory(data);
        // The folder has something in it, so it cannot be removed as an empty one. The link to
        // itself names the lock relative to its own folder and thus never leads anywhere.
        if (what == "a folder")
            Directory.CreateDirectory(Path.Combine(lockPath, "inside"));
        else if (what == "a link to itself")
            File.CreateSymbolicLink(lockPath, DataFolder.LockName);
        else
            File.CreateSymbolicLink(lockPath, outside);
        if (what.EndsWith("a file", StringComparison.Ordinal))
            File.WriteAllText(outside, "another's");
        else if (what.EndsWith("to a folder", StringComparison.Ordinal))
            Directory.CreateDirectory(outside);
        // Taken after the case is set up, so it holds the outside file or folder where there is
        // one.
        string before = Outside(folder.Path);

        using (var first = DataFolder.Claim(data))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolder.Claim(data));
            // Asked only where the link led to a file: a lock found on that file would mean that
            // the link was followed.
            Assert.True(!what.EndsWith("a file", StringComparison.Ordinal) || Unlocked(outside));
        }
        // A plain file and no link, so the lock is within the folder itself.
        Assert.True(File.Exists(lockPath) && new FileInfo(lockPath).LinkTarget is null);
        string aside = lockPath + DataFolder.BackupSuffix;
        // A link set aside may lead nowhere, so its own target counts as proof that it was kept.
        Assert.True(Path.Exists(aside) || new FileInfo(aside).LinkTarget != null);
        Assert.Equal(before, Outside(folder.Path));

        // What is beside the data folder, with what each file holds.
        static string Outside(string parent) => string.Join(" ", Directory.GetFileSystemEntries(parent)
            .Where(path => Path.GetFileName(path) != "data").Order()
            .Select(path => $"{Path.GetFileName(path)} {(File.Exists(path) ? File.ReadAllText(path) : "folder")}"));

        static bool Unlocked(string path)
        {
            // Opened with shared access, so that the lock tried next is the only one asked for;
            // closing the stream on return lets go of it.
            using var opened = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return FileSystemCalls.TryLock(opened.SafeFileHandle);
        }
    }

    /// <summary>
    /// A link out of the folder to nothing, in the place of a file that the game writes, of the temporary copy that an
    /// earlier write left, or of the install's key: the file is written in the folder, and nothing is made outside it.
    /// </summary>
    [Theory]
    [InlineData("written")]
    [InlineData("written" + DataFolder.TemporarySuffix)]
    [InlineData("install.key")]
    public void A_link_out_of_the_folder_in_a_files_place_makes_nothing_outside_it(string name)
    {
        using var game = TestGame.Bare();
        // Beside the data folder under a name of its own, so tests that run together do not meet
        // there.
        string outside = Path.Combine(Path.GetDirectoryName(DataFolder.Location)!, "outside-" + Guid.NewGuid().ToString("N"));
        File.CreateSymbolicLink(DataFolder.PathOf(name), outside);

        game.Do(() =>
        {
            // The key has no write of its own to call, so sealing a secret is what makes it.
            if (name == "install.key")
                Prefs.SetString("secret", ProtectedText.Seal("x"));
            else
                DataFolder.WriteText("written", "kept");
        });

        string file = name == "install.key" ? name : "written";
        // Noted before the clean-up and asserted after it, so a failure leaves nothing behind
        // outside the folder.
        bool madeOutside = Path.Exists(outside);
        File.Delete(outside);
        Assert.False(madeOutside);
        Assert.True(DataFolder.IsFile(file));
    }

    /// <summary>A bare game on the folder that keeps it claimed, as a copy in a window does, from the claim given.</summary>
    private static TestGame KeepingClaim(string data, IDisposable? claim) =>
        TestGame.Bare().Restart(options => options with { DataFolder = data, HoldsClaimThroughout = true, Claim = claim });

    /// <summary>Each file in the folder but the lock's, which cannot be read while it is held, with what it holds.</summary>
    private static List<(string, string)> Contents(string folder) =>
    [
        .. Directory.GetFileSystemEntries(folder).Where(path => Path.GetFileName(path) != DataFolder.LockName).Order()
            .Select(path => (Path.GetFileName(path), File.ReadAllText(path))),
    ];

    /// <summary>Starts the step in the game on a thread of its own, whose number it gives.</summary>
    private static Thread OnThread(TestGame game, Action step, out int number)
    {
        var thread = new Thread(() =>
        {
            game.Run.MakeCurrent();
            try
            {
                step();
            }
            catch (IOException)
            {
                // A write that fails is owed, which the test looks at.
            }
        });
        // Given before the start, so that a hook called on the new thread already finds the number
        // to compare with.
        number = thread.ManagedThreadId;
        thread.Start();
        return thread;
    }

    /// <summary>Runs the step in the game on a thread of its own, and fails if it is still waiting on the pipe.</summary>
    private static void WithoutWaitingOn(string pipe, TestGame game, Action step)
    {
        Exception? error = null;
        var thread = new Thread(() =>
        {
            game.Run.MakeCurrent();
            // An exception that left the thread would end the whole process, so it is caught here
            // and thrown again on the test's thread after the join.
            error = Xunit.Record.Exception(step);
        });
        thread.Start();
        // Long enough for a step that does not wait. One that does is set free before the test
        // fails, so that no thread stays behind.
        if (!thread.Join(TimeSpan.FromSeconds(10)))
        {
            // Opened both ways and closed, the pipe has had a reader and a writer, which lets the step go.
            new FileStream(pipe, FileMode.Open, FileAccess.ReadWrite).Dispose();
            thread.Join();
            Assert.Fail("The step waited on a pipe.");
        }
        if (error != null)
            throw error;
    }

    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// The fields' names are the keys in the JSON above, letter for letter, so renaming one changes
    /// the text expected. Within this class the name hides xunit's Record, which is therefore
    /// written in full.
    /// </summary>
    private sealed class Record
    {
        public string? name;
        /// <summary>
        /// Not 0, so that a default that was kept can be told from a field that was cleared.
        /// </summary>
        public int count = 7;
        public float speed;
        public bool on = false;
        public List<Record>? items;
    }
}
