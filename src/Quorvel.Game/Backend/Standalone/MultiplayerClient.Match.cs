/*
 * Opens the match socket, turns its messages into state changes and events, and restores it when
 * it drops. Connect tries to open it and leaves the result in hasOpened, which both the search and
 * Reconnect read. A drop while linked starts Reconnect, which asks for the match status and
 * connects again until its window runs out. Both the server's end message and a failed reconnect
 * finish in EndLocally, which reports the end once.
 */
using System.Text;
using Quorvel.Game.Core;
using Quorvel.Game.Net;

namespace Quorvel.Game.Backend;

// The socket to the game server, and the match played over it.
public sealed partial class MultiplayerClient
{
    private const float KeepAliveSeconds = 12, AttemptPauseSeconds = 0.5f, ReconnectPauseSeconds = 1.5f;

    private IMpSocket? socket;
    /// <summary>
    /// Set by the current attempt's open event and reset by each Open. It stays true after the
    /// socket closes, so it tells that the attempt succeeded, not that the link is up.
    /// </summary>
    private bool hasOpened;
    private float lastSent;

    public event Action? OnMatchStarted;

    /// <summary>The opponent's health, score, and extra JSON.</summary>
    public event Action<int, int, string>? OnRemoteState;

    /// <summary>An event's kind and its JSON.</summary>
    public event Action<string, string>? OnRemoteEvent;

    public event Action<bool>? OnOpponentOnline;
    public event Action<bool>? OnReconnecting;
    public event Action<MatchEnd>? OnMatchEnded;

    /// <summary>
    /// Connecting is left out: a socket lost at that stage is the search's business, not
    /// Reconnect's.
    /// </summary>
    private bool IsLinked => State is MpState.WaitingOpponent or MpState.Playing;

    public void SendState(int hp, int score, string? extraJson = null) =>
        SendInPlay($"\"t\":\"s\",\"hp\":{hp},\"sc\":{score}", extraJson);

    /// <summary>
    /// Quotes are dropped from the kind so that it cannot end its JSON string early; a null kind is
    /// sent as empty text.
    /// </summary>
    public void SendEvent(string? kind, string? dataJson = null) =>
        SendInPlay($"\"t\":\"e\",\"k\":\"{kind?.Replace("\"", "")}\"", dataJson);

    /// <summary>The match goes on until the server ends it.</summary>
    public void Surrender() => SendInPlay("\"t\":\"surrender\"", null);

    /// <summary>
    /// The JSON text of the first member of that name, found without parsing the rest; empty when there is none.
    /// </summary>
    internal static string ExtractRawField(string json, string name)
    {
        // In {"t":"s","d":{"a":"}"}}, the name d yields {"a":"}"}, and the name t yields "s" with
        // its quotes.
        string key = $"\"{name}\":";
        int at = json.IndexOf(key, StringComparison.Ordinal);
        var value = at < 0 ? [] : json.AsSpan(at + key.Length).TrimStart();
        // A plain value runs to the next comma or closing brace, or to the end of the text. An
        // absent member leaves an empty span, which gives empty text here too.
        if (value is not ['[' or '{', ..])
            return value[..(value.IndexOfAny(',', '}') is >= 0 and var end ? end : value.Length)].Trim().ToString();

        bool inString = false;
        for (int i = 0, depth = 0; i < value.Length; i++)
        {
            // Skips the escaped character, so that \" does not end the string. Brackets inside
            // strings are not counted, and depth returns to 0 only at the bracket that closes the
            // value.
            if (inString && value[i] == '\\')
                i++;
            else if (value[i] == '"')
                inString = !inString;
            else if (!inString && value[i] is '[' or '{')
                depth++;
            else if (!inString && value[i] is ']' or '}' && --depth == 0)
                return value[..(i + 1)].ToString();
        }
        // Reached when the text ends before the value is closed.
        return "";
    }

    protected override void OnFrame()
    {
        socket?.DispatchMessageQueue();
        // Any message sent counts as a sign of life, so a ping goes out only after 12 seconds
        // without one.
        if (Clock.RealTime - lastSent > KeepAliveSeconds)
            SendRaw("ping");
    }

    protected override void OnDestroyed() => CloseSocket();

    private void SendInPlay(string members, string? data)
    {
        // The data is spliced in as it stands, so it must be valid JSON: SendState(80, 3, "[1]")
        // sends {"t":"s","hp":80,"sc":3,"d":[1]}. Outside play the message is dropped.
        if (State == MpState.Playing)
            SendRaw(string.IsNullOrEmpty(data) ? $"{{{members}}}" : $"{{{members},\"d\":{data}}}");
    }

    private void SendRaw(string text)
    {
        if (socket is not { State: SocketState.Open })
            return;
        lastSent = Clock.RealTime;
        socket.SendText(text);
    }

    private void CloseSocket()
    {
        socket?.Close();
        socket = null;
    }

    /// <summary>Leaves its outcome in <see cref="hasOpened"/>.</summary>
    private Steps Connect(StatusResponse match)
    {
        // At least one attempt is made, even with a setting of 0. With the defaults, two attempts
        // of 8 seconds, each followed by half a second's pause, give up after about 17 seconds.
        for (int attempt = 0; attempt < Math.Max(1, connectAttempts); attempt++)
        {
            bool failed = false;
            Open($"{match.server_url}?token={match.token}", onFailed: () => failed = true);
            float deadline = Clock.RealTime + connectTimeoutSeconds;
            yield return Wait.Until(() => hasOpened || failed || Clock.RealTime >= deadline);
            if (hasOpened)
                yield break;
            CloseSocket();
            yield return Wait.RealSeconds(AttemptPauseSeconds);
        }
    }

    private void Open(string url, Action onFailed)
    {
        CloseSocket();
        // The handlers hold on to this local, so that a late close event can be told from one of
        // the current socket.
        var opening = socket = new NativeSocketAdapter(url);
        (hasOpened, lastSent) = (false, Clock.RealTime);
        opening.OnOpen += () => hasOpened = true;
        opening.OnError += reason => Debug.LogWarning("WebSocket error: " + reason);
        opening.OnMessage += bytes => HandleMessage(Encoding.UTF8.GetString(bytes));
        // A close before opening ends Connect's wait early. After that, only the loss of the
        // current socket in a linked state starts a reconnect, and never a second one beside one
        // that runs.
        opening.OnClose += () =>
        {
            if (!hasOpened)
                onFailed();
            else if (opening == socket && IsLinked && reconnecting is not { IsRunning: true })
                reconnecting = StartRoutine(Reconnect());
        };
        opening.Connect();
    }

    private Steps Reconnect()
    {
        OnReconnecting?.Invoke(true);
        // The window is checked only between rounds, so a connection attempt begun inside it may
        // finish after it.
        for (float began = Clock.RealTime; Clock.RealTime - began < reconnectWindowSeconds && IsLinked;)
        {
            var poll = PollStatus();
            yield return Answer(poll);
            var status = ParseStatus(poll);
            // A failed poll gives null, which does not match here and is tried again. Any status
            // other than these two means there is no match to return to.
            if (status is { status: not ("ready" or "waiting") })
                break;
            if (status is { status: "ready" } && status.match_id == MatchId)
            {
                yield return Wait.For(Connect(status));
                if (hasOpened)
                {
                    OnReconnecting?.Invoke(false);
                    yield break;
                }
            }
            yield return Wait.RealSeconds(ReconnectPauseSeconds);
        }
        OnReconnecting?.Invoke(false);
        // The loss is credited to the other role but not recorded. If the match has ended
        // meanwhile, EndLocally ignores this.
        EndLocally("connection_lost", winner: MyRole == 1 ? 2 : 1, scores: (0, 0), recorded: false);
    }

    private void HandleMessage(string text)
    {
        var message = Reply.Parse<WsMsg>(text);
        switch (message?.t)
        {
            // Puts a client that joins a running match back into play without raising
            // OnMatchStarted again.
            case "hello" when message.started:
                State = MpState.Playing;
                break;
            case "start":
                State = MpState.Playing;
                OnMatchStarted?.Invoke();
                break;
            case "s":
                OnRemoteState?.Invoke(message.hp, message.sc, ExtractRawField(text, "d"));
                break;
            case "e":
                OnRemoteEvent?.Invoke(message.k, ExtractRawField(text, "d"));
                break;
            case "opp":
                OnOpponentOnline?.Invoke(message.online);
                break;
            case "end":
                // s1 belongs to role 1 and s2 to role 2: for role 2, s1 = 3 and s2 = 5 become 5
                // for mine and 3 for theirs.
                var scores = MyRole == 1 ? (message.s1, message.s2) : (message.s2, message.s1);
                EndLocally(message.reason, message.winner, scores, recorded: message.reason is not ("no_show" or "abandoned"));
                break;
        }
    }

    private void EndLocally(string reason, int winner, (int Mine, int Theirs) scores, bool recorded)
    {
        if (State == MpState.Ended)
            return;
        // Set before the socket closes, so that its close event finds the match no longer linked
        // and starts no reconnect.
        State = MpState.Ended;
        CloseSocket();
        // A winner of 0 is a draw only in a recorded match; otherwise IWon and IsDraw are both
        // false.
        OnMatchEnded?.Invoke(new MatchEnd(
            winner, reason, scores.Mine, scores.Theirs,
            IWon: winner != 0 && winner == MyRole, IsDraw: winner == 0 && recorded, recorded));
    }
}
