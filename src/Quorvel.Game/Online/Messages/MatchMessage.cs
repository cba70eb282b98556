using System.Globalization;

namespace Quorvel.Game.Online;

/// <summary>Writes the texts of a match. Peers rely on their exact form, the order of the keys included.</summary>
public static class MatchMessage
{
    public const string Ping = "ping", Pong = "pong";

    /// <summary>Only on a friendly match's channel: the guest's arrival, and the host's ping there and back.</summary>
    public const string Join = "join", Probe = "pg", ProbeReturn = "pr";

    public const string Surrender = """{"t":"surrender"}""";

    /// <summary>The first byte of a relayed voice packet. Every other message is text.</summary>
    public const byte VoiceMarker = 1;

    private const int IdLength = 8;

    private static CultureInfo Plain => CultureInfo.InvariantCulture;

    /// <summary>Names one unit or one spell for the whole match.</summary>
    public static string NewId() => Guid.NewGuid().ToString("N")[..IdLength];

    public static string Ready(int maxHp) => string.Create(Plain, $$"""{"t":"ready","maxhp":{{maxHp}}}""");

    /// <param name="pingMs">Shared with the opponent when it is above 0.</param>
    public static string State(int hp, int score, int pingMs = 0) => pingMs > 0
        ? string.Create(Plain, $$"""{"t":"s","hp":{{hp}},"sc":{{score}},"pg":{{pingMs}}}""")
        : string.Create(Plain, $$"""{"t":"s","hp":{{hp}},"sc":{{score}}}""");

    public static bool IsState(string text) => text.StartsWith("{\"t\":\"s\"", StringComparison.Ordinal);

    public static string Chat(int phrase, string? text) =>
        string.Create(Plain, $$"""{"t":"e","k":"chat","m":{{phrase}},"txt":{{Json.Quote(text)}}}""");

    /// <param name="owner">For a minion, the id of the unit that called it.</param>
    public static string Spawn(int item, int damage, float speed, int hp, string id, string? owner = null) =>
        string.Create(Plain, $$"""{"t":"e","k":"spawn","item":{{item}},"dmg":{{damage}},"spd":{{speed}},"hp":{{hp}},""")
        + $"\"id\":\"{id}\",\"own\":\"{owner}\"}}";

    public static string Die(string id) => $$"""{"t":"e","k":"die","id":"{{id}}"}""";

    /// <summary>The living units and their hit points, as two comma-separated lists in the same order.</summary>
    public static string Snapshot(string ids, string hps) => $$"""{"t":"e","k":"snap","ids":"{{ids}}","hps":"{{hps}}"}""";

    public static string Spell(int ability, Vector2 at, string id) =>
        string.Create(Plain, $$"""{"t":"e","k":"spell","a":{{ability}},"x":{{at.X:F2}},"y":{{at.Y:F2}},"id":"{{id}}"}""");

    public static string Mode(bool attack) =>
        attack ? """{"t":"e","k":"mode","attack":1}""" : """{"t":"e","k":"mode","attack":0}""";

    public static string Hello(int role, bool started, int countdownMs, int remainingMs, bool relay) => string.Create(
        Plain,
        $$"""{"t":"hello","role":{{role}},"started":{{Flag(started)}},"cd":{{countdownMs}},"remaining":{{remainingMs}},""")
        + (relay ? "\"relay\":1}" : "\"relay\":0}");

    public static string Start(int countdownMs, int roundMs) =>
        string.Create(Plain, $$"""{"t":"start","cd":{{countdownMs}},"round":{{roundMs}}}""");

    /// <param name="winner">The winning role, or 0 for a draw.</param>
    public static string End(int winner, string reason, int score1, int score2) =>
        string.Create(Plain, $$"""{"t":"end","winner":{{winner}},"reason":"{{reason}}","s1":{{score1}},"s2":{{score2}}}""");

    public static string Presence(bool online) => $$"""{"t":"opp","online":{{Flag(online)}}}""";

    private static string Flag(bool value) => value ? "true" : "false";
}
