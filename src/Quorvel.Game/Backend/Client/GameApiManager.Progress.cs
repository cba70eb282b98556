/*
 * Sends the player's progress to the backend through the pipeline and keeps what failed to get
 * there. Profile pushes pass through a single waiting slot, so that one is in flight at a time,
 * while statistics and levels go out at once through a shared Send. Each of these three has an
 * UnsentUpdate, told when a request leaves and when it is answered, from which SendWhatWaited
 * takes what to repeat after an outage. Rejected words collect in an outbox instead and leave in
 * batches.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Backend;

// What keeps the server's copy of the player current: profile, statistics, levels and rejected words.
public sealed partial class GameApiManager
{
    private const int SmallestWrongWordCap = 1000;
    /// <summary>
    /// With a batch size of 250 the outbox holds 2500 words; with 100 or less the floor of 1000
    /// decides.
    /// </summary>
    private const int WrongWordBatchesKept = 10;

    /// <summary>Builds the statistics snapshot; <see cref="GameStatsProviderBootstrap"/> binds it.</summary>
    public Func<StatsSyncRequest?>? statsProvider;

    private readonly Outbox<PendingWrongWord> wrongWords;
    /// <summary>
    /// SendWhatWaited puts an unsent profile back into the waiting slot only if that slot is empty,
    /// since whatever waits there is newer.
    /// </summary>
    private readonly UnsentUpdate<ProfileRequest> unsentProfile = new();
    private readonly UnsentUpdate<StatsSyncRequest> unsentStats = new();
    private readonly UnsentUpdate<LevelsSyncRequest> unsentLevels = new();
    /// <summary>
    /// Null when nothing waits. OnDone joins the callbacks of the pushes that were merged into this
    /// one.
    /// </summary>
    private (ProfileRequest Request, Action<bool, ProfileData?>? OnDone)? waitingProfile;
    private bool isPushingProfile;

    /// <summary>The build's version code, read once a run. A build that has none sends 0 and says so once.</summary>
    public static int GetAppVersionCode()
    {
        var known = Run.State<VersionCode>();
        if (known.Value is { } code)
            return code;

        try
        {
            // A negative code counts as 0.
            known.Value = Math.Max(0, Device.AppVersionCode);
        }
        catch (Exception failure) when (failure is FormatException or OverflowException)
        {
            Debug.LogWarning("خطا در خوندن version code: " + failure.Message);
            known.Value = 0;
        }
        return known.Value.Value;
    }

    void IProfileBackend.PushProfile(ProfileSnapshot profile) => CreateOrUpdateProfile(
        profile.Name, profile.AvatarNumber, profile.Coins, profile.Gems, profile.PlayerLevel,
        onDone: null, profile.TotalXp, profile.Upgrades);

    /// <summary>
    /// Sends the profile and takes the server's view of the daily reward. A failed push is superseded by the next.
    /// </summary>
    public void CreateOrUpdateProfile(
        string playerName, int avatarNumber, int coins, int gems, int playerLevel,
        Action<bool, ProfileData?>? onDone = null, int totalXp = 0, string? upgrades = null)
    {
        // The daily reward's days and count come from the upgrade record, not from the caller, and
        // go as 0 while there is no record.
        var record = UpgradeDataManager.Instance?.Data;
        // The request keeps the PlayerCode of the moment it is built, even if it has to wait
        // before it leaves.
        var request = new ProfileRequest
        {
            profile_id = PlayerCode,
            name = playerName,
            avatar_number = avatarNumber,
            coins = coins,
            gems = gems,
            player_level = playerLevel,
            device_id = GetDeviceId(),
            app_version_code = GetAppVersionCode(),
            app_version_name = Device.AppVersion,
            os = Device.Current.OperatingSystem,
            total_xp = totalXp,
            upgrades = upgrades ?? "",
            daily_start_day = record?.dailyRewardStartDay ?? 0,
            daily_last_day = record?.dailyRewardLastDay ?? 0,
            daily_claim_count = record?.dailyRewardClaimCount ?? 0,
        };
        // A newer request takes the place of the one waiting but inherits its callbacks. With A in
        // flight, pushes B and C lead to one more request, C, whose reply answers the callers of
        // both B and C.
        waitingProfile = (request, waitingProfile?.OnDone + onDone);
        PushWaitingProfile();
    }

    /// <summary>
    /// Also runs when the app goes away, quits or finds the backend again; it takes a fresh
    /// snapshot each time, so an older unsent one is not repeated.
    /// </summary>
    public void PushStatsNow(Action<bool>? onDone = null) => SyncStats(TakeStatsSnapshot(), onDone);

    public void SyncStats(StatsSyncRequest? stats, Action<bool>? onDone = null)
    {
        // No snapshot, as when no provider is bound or it threw, means no request: the caller
        // hears false at once.
        if (stats is null)
        {
            onDone?.Invoke(false);
            return;
        }

        // The identity is written into the caller's own object, so a provider need not fill it in.
        stats.profile_id = PlayerCode;
        stats.device_id = GetDeviceId();
        Send(unsentStats, "/stats/sync", stats, onDone, "خطا در ارسال آمار: ");
    }

    public void SyncStats(
        int totalWordsBuilt, int uniqueWords, string longestWord, float accuracy, int totalStars, int unlockedLevels,
        int perfectLevels, int totalScore, int boxesReleased, int bestCombo, int playtimeSeconds, int currentStreak,
        int longestStreak, Action<bool>? onDone = null)
    {
        var stats = new StatsSyncRequest
        {
            total_words_built = totalWordsBuilt,
            unique_words = uniqueWords,
            longest_word = longestWord,
            accuracy = accuracy,
            total_stars = totalStars,
            unlocked_levels = unlockedLevels,
            perfect_levels = perfectLevels,
            total_score = totalScore,
            boxes_released = boxesReleased,
            best_combo = bestCombo,
            playtime_seconds = playtimeSeconds,
            current_streak = currentStreak,
            longest_streak = longestStreak,
        };
        SyncStats(stats, onDone);
    }

    public void SyncLevels(int activeLevel, IEnumerable<LevelSyncEntry>? levels, Action<bool>? onDone = null)
    {
        // Null is refused without a request, but an empty sequence is sent as an empty list.
        if (levels is null)
        {
            onDone?.Invoke(false);
            return;
        }

        // The sequence is copied here, so the request holds its own list if SendWhatWaited has to
        // send it again later.
        var request = new LevelsSyncRequest
        {
            profile_id = PlayerCode,
            active_level = activeLevel,
            levels = [.. levels],
            device_id = GetDeviceId(),
        };
        SendLevels(request, onDone);
    }

    /// <summary>Queues a word that the board rejected, so that gaps in the word list come to light.</summary>
    public void SendReliableWrongWord(string? word)
    {
        // Blank words are dropped. Each report gets its own id, even when the same word is
        // rejected twice.
        if (!string.IsNullOrWhiteSpace(word))
            wrongWords.Add(new PendingWrongWord { word = word.Trim(), clientId = NewClientId() });
    }

    public void TryFlushPendingWrongWords() => wrongWords.TryFlush();

    /// <summary>
    /// One at a time, and only the newest: an older push that arrived last would stay on the server. None goes while the
    /// player code is unsure: the one waiting goes once it is sure, and the record sends one anew under a code that replaced
    /// it.
    /// </summary>
    private void PushWaitingProfile()
    {
        if (isPushingProfile || PlayerCodeIsUnsure || waitingProfile is not var (request, onDone))
            return;
        (isPushingProfile, waitingProfile) = (true, null);
        // The slot was emptied and the flag set before this point, so a push made from now on
        // waits for the reply instead of overtaking this one.
        unsentProfile.Leaving(request);
        pipeline.Submit("/profile", request, "خطا در ساخت/بهروزرسانی پروفایل: ", reply =>
        {
            // The flag must fall before PushWaitingProfile is called again, or that call would
            // return at once and the waiting profile would stay put.
            isPushingProfile = false;
            unsentProfile.Answered(request, reply);
            // The next profile leaves before the callbacks run, so a push made inside a callback
            // queues behind it as the newer one.
            PushWaitingProfile();
            TakeProfileReply(reply, onDone);
        });
    }

    /// <summary>
    /// Shared by SyncLevels and SendWhatWaited, which repeats the stored request as it was built,
    /// without a callback.
    /// </summary>
    private void SendLevels(LevelsSyncRequest request, Action<bool>? onDone) =>
        Send(unsentLevels, "/levels/sync", request, onDone, "خطا در ارسال لیست مراحل: ");

    /// <summary>A POST of the newest copy of something, which goes again when the backend returns if it got nowhere.</summary>
    private void Send<T>(UnsentUpdate<T> unsent, string path, T update, Action<bool>? onDone, string warning) where T : class
    {
        unsent.Leaving(update);
        pipeline.Submit(path, update, warning, reply =>
        {
            // Answered is given the very update that this reply belongs to, as another may have
            // left in the meantime.
            unsent.Answered(update, reply);
            onDone?.Invoke(reply.Ok);
        });
    }

    private static void TakeProfileReply(Reply reply, Action<bool, ProfileData?>? onDone)
    {
        if (!reply.Ok)
            onDone?.Invoke(false, null);
        if (reply.Read<ProfileResponseWrapper>() is not { } answer)
            return;

        // The server's daily reward is merged before the callback runs, so the callback already
        // sees the merged state.
        if (answer.profile is { } profile)
            DailyLoginReward.MergeFromServer(profile.daily_start_day, profile.daily_last_day, profile.daily_claim_count);
        // A reply without a profile still counts as success, so a caller must expect true together
        // with null.
        onDone?.Invoke(true, answer.profile);
    }

    /// <summary>
    /// The provider is outside code and runs while the app is leaving or quitting, so whatever it
    /// throws becomes a warning and a null snapshot, which SyncStats answers with false.
    /// </summary>
    private StatsSyncRequest? TakeStatsSnapshot()
    {
        try
        {
            return statsProvider?.Invoke();
        }
        catch (Exception failure)
        {
            Debug.LogWarning($"خطا در خوندن آمار محلی: {failure.Message}");
            return null;
        }
    }

    /// <summary>
    /// The sizes are functions, so a changed wrongWordBatchSize takes effect without a new outbox.
    /// A setting of 0 or less still gives batches of one word.
    /// </summary>
    private Outbox<PendingWrongWord> MakeWrongWordOutbox() => new(this, "pending_wrong_words.json",
        "کلمات نادرست در انتظار ارسال")
    {
        IdOf = item => item.clientId,
        BatchSize = () => Math.Max(1, wrongWordBatchSize),
        Capacity = () => Math.Max(SmallestWrongWordCap, WrongWordBatchesKept * wrongWordBatchSize),
        Send = (batch, onDone) =>
        {
            var words = Array.ConvertAll(batch, item => item.word);
            // The batch borrows the id of its first word, so a batch that starts with the same
            // word carries the same batch_id when it is sent again. It needs at least one item.
            var request = new WrongWordBatchRequest { profile_id = PlayerCode, batch_id = batch[0].clientId, words = words };
            // The outbox receives the whole reply, not just a yes or no, and settles from it what
            // becomes of the batch.
            pipeline.Submit("/words/wrong/report-batch", request, "خطا در ارسال دستهی کلمات نادرست: ", onDone);
        },
    };

    private sealed class VersionCode
    {
        /// <summary>
        /// Null means not read yet, which keeps it apart from a code of 0, so a build without a
        /// code is not asked again.
        /// </summary>
        public int? Value;
    }
}
