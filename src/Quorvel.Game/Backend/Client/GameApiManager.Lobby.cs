/*
 * Sends the matchmaking calls: quick match, challenges, rooms, bot matches, friendly play and
 * leaving the lobby. Each method builds a path or a request body that names the player and returns
 * at once; the answer comes later through the callback. Calls that expect a match status end in
 * AnswerStatus, which sorts refusals from other replies. The rest go through Submit, which answers
 * with a plain success flag, or Fetch, which picks the wanted part out of the reply.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Net;

namespace Quorvel.Game.Backend;

/// <summary>
/// The answer to a matchmaking call. No record means that the backend was out of reach; a refusal comes as false with a
/// record whose status is <see cref="MpStatus.Error"/>.
/// </summary>
public delegate void MpStatusHandler(bool ok, MpStatusResponse? response);

// Finding an opponent. These calls keep no state: the match manager decides which replies still matter.
public sealed partial class GameApiManager
{
    /// <summary>
    /// The upper bound that ListLimit puts on the rows asked for in one request.
    /// </summary>
    private const int LongestList = 50;

    /// <summary>
    /// With no manager the level is null, and comparing null with a number gives false, so
    /// multiplayer stays locked until the player's data exists.
    /// </summary>
    public bool IsMultiplayerUnlocked => UpgradeDataManager.Instance?.GetPlayerLevel() >= MultiplayerMinLevel;

    /// <summary>
    /// Posts directly instead of through PostForStatus so that it can log the error with the raw
    /// reply text before answering.
    /// </summary>
    public void MpQuickMatch(string[]? exclude, MpStatusHandler? onDone) =>
        pipeline.PostJson("/mp/quickmatch", LobbyRequest(exclude), reply =>
        {
            if (!reply.Ok)
                Debug.LogWarning($"[MP] quickmatch failed: {reply.Error} | json: {reply.Text}");
            AnswerStatus(reply, onDone);
        });

    /// <summary>
    /// Null settings are replaced by a new MpMatchSettings, so the request carries that type's
    /// defaults and not a null.
    /// </summary>
    public void MpSendChallenge(string targetProfileId, MpMatchSettings? settings, MpStatusHandler? onDone,
        bool rematch = false) =>
        PostForStatus("/mp/challenge", onDone, new MpChallengeRequest
        {
            profile_id = PlayerCode,
            target_profile_id = targetProfileId,
            rematch = rematch,
            settings = settings ?? new(),
        });

    /// <param name="wagerAck">The stake that the player agrees to.</param>
    public void MpRespondToChallenge(string matchId, bool accept, int color, int town, MpStatusHandler? onDone,
        int wagerAck = 0) =>
        PostForStatus("/mp/challenge/respond", onDone, new MpChallengeRespondRequest
        {
            profile_id = PlayerCode,
            match_id = matchId,
            accept = accept,
            color = color,
            town = town,
            wager_ack = wagerAck,
        });

    public void MpRoomCreate(MpMatchSettings? settings, MpStatusHandler? onDone) =>
        PostForStatus("/mp/room/create", onDone,
            new MpRoomCreateRequest { profile_id = PlayerCode, settings = settings ?? new() });

    /// <summary>
    /// The code is put into a query string, so it is escaped to keep characters such as &amp; or #
    /// from changing the address. This only looks a room up by GET; MpRoomJoin is the call that
    /// enters it.
    /// </summary>
    public void MpRoomPeek(string? code, MpStatusHandler? onDone) =>
        pipeline.GetJson($"/mp/room/peek/{Me}?code={Escape(code)}", reply => AnswerStatus(reply, onDone));

    /// <param name="wagerAck">The stake that the player agrees to.</param>
    public void MpRoomJoin(string code, int color, int town, string[]? exclude, MpStatusHandler? onDone, int wagerAck = 0) =>
        PostForStatus("/mp/room/join", onDone, new MpRoomJoinRequest
        {
            profile_id = PlayerCode,
            code = code,
            color = color,
            town = town,
            exclude = exclude ?? [],
            wager_ack = wagerAck,
        });

    /// <param name="targetProfileId">The bot wanted, or null for any.</param>
    public void MpBotMatch(string? targetProfileId, MpMatchSettings? settings, MpStatusHandler? onDone) =>
        PostForStatus("/mp/bot/match", onDone, new MpBotMatchRequest
        {
            profile_id = PlayerCode,
            target_profile_id = targetProfileId ?? "",
            settings = settings ?? new(),
        });

    public void MpGetStatus(MpStatusHandler? onDone) =>
        pipeline.GetJson($"/mp/status/{Me}", reply => AnswerStatus(reply, onDone));

    /// <summary>
    /// Sends LobbyRequest with no argument, so the body holds the player's code and an empty
    /// exclude list.
    /// </summary>
    public void MpCancel(Action<bool>? onDone = null) => Submit("/mp/cancel", LobbyRequest(), onDone);

    public void MpLeaveLobby(Action<bool>? onDone = null) => Submit("/mp/lobby/leave", LobbyRequest(), onDone);

    public void MpReportServerFailed(string matchId, string serverId, Action<bool>? onDone = null) => Submit(
        "/mp/server-failed",
        new MpServerFailedRequest { profile_id = PlayerCode, match_id = matchId, server_id = serverId },
        onDone);

    /// <summary>
    /// The lambda names its parameter's type because that is how Fetch learns which response to
    /// read; the lambda then picks the players from it.
    /// </summary>
    public void MpGetOnlinePlayers(int limit, Action<bool, List<MpOnlinePlayer>?>? onDone) => Fetch(
        $"/mp/online/{Me}?limit={ListLimit(limit)}", (MpOnlineListResponse list) => list.players, onDone,
        "خطا در خوندن لیست آنلاینها: ");

    /// <summary>
    /// The limit is clamped but afterId is sent as given, so the caller must keep track of the last
    /// id it has seen. The whole response is handed on, not just a list.
    /// </summary>
    public void MpFriendlyPoll(int limit, int afterId, Action<bool, FriendlyPollResponse?>? onDone) => Fetch(
        $"/mp/friendly/list/{Me}?limit={ListLimit(limit)}&after_id={afterId}", (FriendlyPollResponse poll) => poll, onDone,
        "خطا در خوندن لیست بازی دوستانه: ");

    public void MpFriendlySignal(string toProfileId, string kind, string probeId, string payload, Action<bool>? onDone = null)
    {
        var signal = new FriendlySignalRequest
        {
            profile_id = PlayerCode,
            to_profile_id = toProfileId,
            kind = kind,
            probe_id = probeId,
            payload = payload,
        };
        Submit("/mp/friendly/signal", signal, onDone);
    }

    public void MpFriendlyLeave(Action<bool>? onDone = null) => Submit("/mp/friendly/leave", LobbyRequest(), onDone);

    /// <summary>
    /// Keeps a request between 1 and 50 rows: 0 becomes 1, 20 stays 20 and 200 becomes 50.
    /// MpGetHistory relies on it too.
    /// </summary>
    private static int ListLimit(int limit) => Math.Clamp(limit, 1, LongestList);

    /// <summary>
    /// Turns a reply into the two values that MpStatusHandler expects, and is the shared end of the
    /// status calls, so a change here reaches them all.
    /// </summary>
    private static void AnswerStatus(Reply reply, MpStatusHandler? onDone)
    {
        // An error text that is not a network error means the backend answered and said no. Its
        // text becomes the reason in a record made here, and the body is not read.
        var isRefusal = !string.IsNullOrEmpty(reply.Error) && !IsNetworkError(reply.Error);
        var status = isRefusal
            ? new MpStatusResponse { status = MpStatus.Error, reason = reply.Error! }
            : reply.Read<MpStatusResponse>("خطا در خوندن پاسخ مولتیپلیر: ");
        // Success needs both an accepted reply and a readable record, so an Ok reply whose body
        // gives no record is answered with false and null.
        onDone?.Invoke(reply.Ok && status is not null, status);
    }

    /// <summary>
    /// A null exclude list becomes an empty array, so callers may pass null when there is nobody to
    /// leave out.
    /// </summary>
    private MpLobbyRequest LobbyRequest(string[]? exclude = null) => new() { profile_id = PlayerCode, exclude = exclude ?? [] };

    private void PostForStatus(string path, MpStatusHandler? onDone, object body) =>
        pipeline.PostJson(path, body, reply => AnswerStatus(reply, onDone));
}
