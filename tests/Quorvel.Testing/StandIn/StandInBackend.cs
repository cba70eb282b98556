using System.Globalization;
using Quorvel.Game.Backend;

namespace Quorvel.Testing;

/// <summary>A test double of the backend, with just enough memory that the game's screens can really be used.</summary>
public sealed partial class StandInBackend : LoopbackServer
{
    private const string Done = """{"success":true}""";

    private readonly Dictionary<string, Account> accounts = [];
    private int lastId;

    public StandInBackend(bool trusted = true, int port = 0) : base(trusted, port)
    {
        On("GET /ping", _ => new ServerTimeResponse { now_ms = new DateTimeOffset(Now).ToUnixTimeMilliseconds() });
        On("GET /config", _ => Config);
        On("GET /release-notes", call => new ReleaseNotesResponse
        {
            notes = ReleaseNotes.FindAll(
                note => note.version_code > call.Number("after") && note.version_code <= call.Number("upto")),
        });
        ServeAccounts();
        ServeProgress();
        ServeGrants();
        ServeMessages();
        ServeLobby();
        ServeMatchmaking();
        ServeResults();
    }

    /// <summary>Moves the server's clock away from the machine's.</summary>
    public TimeSpan ClockShift { get; set; }

    public DateTime Now => DateTime.UtcNow + ClockShift;
    public RemoteConfigResponse Config { get; } = new() { multiplayer_min_level = 1, pm_min_level = 1 };
    public List<ReleaseNoteItem> ReleaseNotes { get; } = [];

    private string Timestamp => Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>The account of a player code, made when it is first asked for.</summary>
    public Account this[string playerCode]
    {
        get
        {
            lock (Gate)
                return accounts.TryGetValue(playerCode, out var known) ? known : accounts[playerCode] = new Account(playerCode);
        }
    }

    public Account this[TestGame game] => this[game.Api.PlayerCode];

    /// <summary>
    /// Options for a game that talks to this server. Give each player a seed of its own: it is also the device.
    /// </summary>
    public TestOptions Options(TestOptions? options = null) => (options ?? new TestOptions()).WithSetting("API_URL", Url);

    /// <summary>A player who is on no device, to fill lists with.</summary>
    public Account AddPlayer(string name, int score = 0, int level = 3, int avatar = 0)
    {
        var account = this[NextId().ToString("D16", CultureInfo.InvariantCulture)];
        (account.Profile.name, account.Profile.player_level, account.Profile.avatar_number) = (name, level, avatar);
        account.Stats.total_score = score;
        return account;
    }

    private int NextId() => Interlocked.Increment(ref lastId);

    /// <summary>A POST that changes something and answers only that it did.</summary>
    private void OnPost<T>(string path, Action<T> take) => On($"POST {path}", call =>
    {
        take(call.Body<T>());
        return Done;
    });
}
