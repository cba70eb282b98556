namespace Quorvel.Game.Peer;

/// <summary>What voice chat knows of one match, and forgets with it.</summary>
internal sealed class VoiceSession(string matchId, int role, bool isFake)
{
    public string MatchId => matchId;
    public bool IsFake => isFake;
    public bool MakesOffer => role == 1;

    /// <summary>The signals that set the link up, to send again if the way to the server changes.</summary>
    public List<string> SentSignals { get; } = [];

    public bool OpponentSeen { get; set; }
    public Routine? Grace { get; set; }
    public bool GraceOver { get; set; }

    /// <summary>Null until the attempt at a direct link has a result. A failure is final.</summary>
    public bool? MyLinkOk { get; set; }

    public bool? OpponentLinkOk { get; set; }
    public bool HasFailedLink => MyLinkOk == false || OpponentLinkOk == false;
    public bool RelayAnnounced { get; set; }

    /// <summary>This side's offer or answer has been begun.</summary>
    public bool Described { get; set; }

    public bool AnswerTaken { get; set; }
}
