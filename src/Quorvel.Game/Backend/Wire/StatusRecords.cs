namespace Quorvel.Game.Backend;

/// <summary>The body of a reply with status 400 or above.</summary>
public sealed class ErrorResponse
{
    public string error = "";

    /// <summary>This device's session is no longer valid.</summary>
    public bool logged_out;
}

public sealed class MpOnlineCountResponse
{
    public int count;
    public bool server_ok;
}

public sealed class ServerTimeResponse
{
    public long now_ms;
}

/// <summary>What the backend lets the game change without an update.</summary>
public sealed class RemoteConfigResponse
{
    public string multiplayer_server_url = "";
    public string multiplayer_server_url_backup = "";
    public string note = "";
    public int multiplayer_entry_fee;
    public int multiplayer_min_level;
    public int pm_min_level;
    public int app_version_myket;
    public int app_version_bazaar;
    public int app_version_server;
    public bool multiplayer_wager_enabled;
    public int multiplayer_wager_max;
}

/// <summary>What changed in one version of the game.</summary>
public sealed class ReleaseNoteItem
{
    public int version_code;
    public string version_name = "";
    public string notes = "";
}

public sealed class ReleaseNotesResponse
{
    public List<ReleaseNoteItem> notes = [];
}
