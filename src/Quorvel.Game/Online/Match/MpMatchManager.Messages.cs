/*
 * Turns what arrives on the match link into changes of the match state and into events for the
 * screens and the battle. HandleBytes splits relayed voice from text, HandleServerMessage takes
 * out the pong, and Handle sorts the parsed rest by its type. TakeOpponentState also serves bot
 * matches, which push their state without a message.
 */
using System.Text;
using Quorvel.Game.Core;

namespace Quorvel.Game.Online;

// What the server, or a friendly match's referee, says.
public sealed partial class MpMatchManager
{
    public bool OpponentOnline => Match.OpponentOnline;

    /// <summary>-1 until the opponent has reported.</summary>
    public int OpponentLastHp => Match.OpponentHp;

    public int OpponentLastScore => Match.OpponentScore;

    /// <summary>-1 until the opponent has shared one.</summary>
    public int OpponentPingMs => Match.OpponentPingMs;

    public float OpponentPingAt => Match.OpponentPingAt;

    /// <summary>The last greeting allowed voice packets through the server.</summary>
    public bool ServerSupportsRelay { get; private set; }

    /// <summary>Reads one incoming text. What cannot be read is dropped, and the link stays up.</summary>
    public void HandleServerMessage(string text)
    {
        // The pong is a bare word and no JSON, so it is compared before parsing; TryRead would
        // drop it with a warning.
        if (text == MatchMessage.Pong)
            Link.Ping.HandlePong();
        else if (TryRead(text) is { } message)
            Handle(message, text);
    }

    internal void HandleBytes(byte[] bytes)
    {
        if (bytes is [MatchMessage.VoiceMarker, ..] && !IsFriendlyMatch)
            OnRelayAudio?.Invoke(bytes);
        else if (bytes.Length > 0)
            HandleServerMessage(Encoding.UTF8.GetString(bytes));
    }

    internal void ReportOpponentPing(int ms)
    {
        (Match.OpponentPingMs, Match.OpponentPingAt) = (ms, Clock.RealTime);
        OnOpponentPingUpdated?.Invoke(ms);
    }

    private static RawMessage? TryRead(string text)
    {
        try
        {
            return Json.Read<RawMessage>(text);
        }
        catch (FormatException error)
        {
            Debug.LogWarning("پیام نامعتبر از سرور مولتیپلیر: " + error.Message);
            return null;
        }
    }

    private void Handle(RawMessage message, string text)
    {
        switch (message.t)
        {
            case "rtc":
                OnRtcMessage?.Invoke(text);
                break;
            case "hello":
                ServerSupportsRelay = message.relay == 1;
                if (message.started)
                    JoinStartedMatch(message.cd, message.remaining);
                break;
            case "start":
                HandleStartMessage(message.cd, message.round);
                break;
            case "end":
                HandleEnd(message);
                break;
            case "opp":
                Match.OpponentOnline = message.online;
                OnOpponentOnlineChanged?.Invoke(message.online);
                break;
            case "e" when message.k == "chat":
                OnChatReceived?.Invoke(message.m, message.txt);
                break;
            // An event with an id passes once: Add is false for a repeat, which then matches no
            // case and is dropped. The kind is part of the key, so "die:ab" still passes after
            // "spawn:ab". Events without an id, such as snapshots, pass each time. Chat has none
            // either, so its case must stay above this one.
            case "e" when message.id == "" || Match.SeenEvents.Add($"{message.k}:{message.id}"):
                OnOpponentEventReceived?.Invoke(text);
                break;
            case "s":
                TakeOpponentState(message.hp, message.sc, message.pg);
                break;
        }
    }

    private void HandleEnd(RawMessage end)
    {
        var outcome = end.winner == 0 ? MatchOutcome.Draw : end.winner == MyRole ? MatchOutcome.Win : MatchOutcome.Loss;
        // Scores come by role: with s1 = 5 and s2 = 3, role 2 reads 3 as its own and 5 as the
        // opponent's.
        var (mine, theirs) = MyRole == 1 ? (end.s1, end.s2) : (end.s2, end.s1);
        FinishMatch(outcome, end.reason, mine, theirs);
    }

    private void TakeOpponentState(int hp, int score, int pingMs = 0)
    {
        (Match.OpponentHp, Match.OpponentScore) = (hp, score);
        // A sender without a ping leaves the field out, which reads as 0; the last known ping then
        // stays.
        if (pingMs > 0)
            ReportOpponentPing(pingMs);
        OnOpponentStateReceived?.Invoke(hp, score);
    }
}
