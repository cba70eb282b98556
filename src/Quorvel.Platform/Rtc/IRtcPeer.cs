namespace Quorvel.Platform;

/// <summary>
/// One WebRTC connection. It is used, and raises its events, on the main thread. Nothing passes either way until the
/// other side's certificate has matched the fingerprint in its description.
/// </summary>
public interface IRtcPeer
{
    /// <summary>For those who send candidates one by one instead of waiting for <see cref="HasGathered"/>.</summary>
    event Action<RtcCandidate>? CandidateFound;

    event Action<RtcState>? StateChanged;

    RtcState State { get; }

    /// <summary>The channel made by <see cref="CreateChannel"/>, or the first that the other side opened.</summary>
    IRtcChannel? Channel { get; }

    /// <summary>The audio transceiver of a peer that was created with one.</summary>
    IRtcAudio? Audio { get; }

    /// <summary>All local candidates have been found.</summary>
    bool HasGathered { get; }

    /// <summary>The offer or answer with the candidates found so far; null before there is one.</summary>
    string? LocalDescription { get; }

    /// <summary>Call it before <see cref="Offer"/>.</summary>
    void CreateChannel(string label);

    /// <summary>Makes an offer and takes it as the local description. Null when that fails.</summary>
    Task<string?> Offer();

    /// <summary>Takes the other side's offer, and makes the answer the local description. Null when that fails.</summary>
    Task<string?> Answer(string offer);

    Task<bool> ApplyAnswer(string answer);

    /// <summary>One that comes before the other side's description waits for it.</summary>
    void AddCandidate(RtcCandidate candidate);

    /// <summary>Null when none can be had.</summary>
    Task<RtcStatistics?> ReadStatistics();

    /// <summary>
    /// Ends the events at once, and the connection after so many real seconds, in which last words still leave.
    /// </summary>
    Task Close(float after = 0);
}
