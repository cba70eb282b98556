/*
 * Keeps the backend's published settings in a cache file and serves them through properties that
 * read the cached record at each call. LoadFiles loads the cache before the start checks its age,
 * and a stale one leads to FetchRemoteConfig, which also runs after an outage. A readable reply
 * replaces the whole record, then OnRemoteConfigUpdated is raised and the caller is answered.
 * Release notes are fetched separately and are not cached.
 */
namespace Quorvel.Game.Backend;

// The settings that the backend publishes, and the notes of newer versions.
public sealed partial class GameApiManager
{
    private readonly CacheFile<RemoteConfigCache> remoteConfig = new("remote_config_cache.json", "کش تنظیمات سرور");

    /// <summary>Raised with the game server's address and its backup.</summary>
    public event Action<string, string>? OnRemoteConfigUpdated;

    public string MultiplayerServerUrl => Config.multiplayerServerUrl;

    public string MultiplayerServerUrlBackup => Config.multiplayerServerUrlBackup;

    public string MultiplayerServerNote => Config.note;

    /// <summary>
    /// The cache holds the numbers as the server sent them; limits apply on reading. A fee of -5
    /// reads as 0, and a minimum level of 0 reads as 1.
    /// </summary>
    public int MultiplayerEntryFee => Math.Max(0, Config.multiplayerEntryFee);

    public int MultiplayerMinLevel => Math.Max(1, Config.multiplayerMinLevel);

    public int PmMinLevel => Math.Max(1, Config.pmMinLevel);

    public bool MultiplayerWagerEnabled => Config.wagerEnabled;

    public int MultiplayerWagerMax => Math.Max(0, Config.wagerMax);

    public int LatestVersionMyket => Math.Max(0, Config.appVersionMyket);

    public int LatestVersionBazaar => Math.Max(0, Config.appVersionBazaar);

    public int LatestVersionServer => Math.Max(0, Config.appVersionServer);

    public DateTime RemoteConfigCacheTimeUtc => CacheAge.TimeOf(Config.savedAtUtcTicks);

    public bool IsFetchingRemoteConfig { get; private set; }

    private RemoteConfigCache Config => remoteConfig.Value;

    /// <summary>
    /// The age counts from savedAtUtcTicks, which only Adopt stamps, so a failed fetch leaves a
    /// stale cache stale.
    /// </summary>
    public bool IsRemoteConfigCacheStale() => CacheAge.IsStale(Config.savedAtUtcTicks, remoteConfigCacheLifetimeSeconds);

    /// <summary>
    /// The backup is used only when the main address is empty; whether the main one can be reached
    /// plays no part.
    /// </summary>
    public string GetActiveMultiplayerServerUrl() =>
        MultiplayerServerUrl != "" ? MultiplayerServerUrl : MultiplayerServerUrlBackup;

    /// <summary>Fetches and adopts the settings. Asked again meanwhile, it answers false at once.</summary>
    public void FetchRemoteConfig(Action<bool>? onDone = null)
    {
        if (IsFetchingRemoteConfig)
        {
            onDone?.Invoke(false);
            return;
        }

        IsFetchingRemoteConfig = true;
        pipeline.GetJson("/config", reply =>
        {
            // Lowered before any callback runs, so a callback or an event handler may start a new
            // fetch.
            IsFetchingRemoteConfig = false;
            reply.WarnIfFailed("خطا در گرفتن تنظیمات سرور مولتیپلیر: ");
            var config = reply.Read<RemoteConfigResponse>("خطا در خوندن پاسخ /config: ");
            // An unreadable reply leaves the earlier settings in force.
            if (config is not null)
                Adopt(config);
            onDone?.Invoke(config is not null);
        });
    }

    public void FetchReleaseNotes(int afterVersionCode, int uptoVersionCode, Action<bool, List<ReleaseNoteItem>?> onDone) =>
        pipeline.GetJson($"/release-notes?after={afterVersionCode}&upto={uptoVersionCode}", reply =>
        {
            var notes = reply.Read<ReleaseNotesResponse>("خطا در خوندن یادداشت نسخهها: ")?.notes;
            // The list tells two kinds of false apart: null for a failed or empty reply, an empty
            // list for a reply that had text but gave no notes.
            onDone(notes is not null, reply is { Ok: true, Text.Length: > 0 } ? notes ?? [] : null);
        });

    private void Adopt(RemoteConfigResponse config)
    {
        // Every field is taken from this reply, so nothing carries over from the earlier record.
        remoteConfig.Replace(new RemoteConfigCache
        {
            multiplayerServerUrl = config.multiplayer_server_url,
            multiplayerServerUrlBackup = config.multiplayer_server_url_backup,
            note = config.note,
            multiplayerEntryFee = config.multiplayer_entry_fee,
            multiplayerMinLevel = config.multiplayer_min_level,
            pmMinLevel = config.pm_min_level,
            appVersionMyket = config.app_version_myket,
            appVersionBazaar = config.app_version_bazaar,
            appVersionServer = config.app_version_server,
            savedAtUtcTicks = Clock.UtcNow.Ticks,
            wagerEnabled = config.multiplayer_wager_enabled,
            wagerMax = config.multiplayer_wager_max,
        });
        // Raised after the record is replaced, so handlers that read the other properties see the
        // new values. It comes with each adopted reply, even when the addresses are unchanged.
        OnRemoteConfigUpdated?.Invoke(MultiplayerServerUrl, MultiplayerServerUrlBackup);
    }
}
