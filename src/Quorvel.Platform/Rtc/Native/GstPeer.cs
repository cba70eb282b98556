using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Quorvel.Platform;

/// <summary>
/// A connection on GStreamer. Blocking steps take turns on pool threads; the frame only looks at their results.
/// </summary>
internal sealed class GstPeer : IRtcPeer
{
    private const int MostEarlyCandidates = 256;

    /// <summary>
    /// How long the pipeline waits for the channel's goodbye to be answered: as long as the other side's game waits on a
    /// silent link before it gives up, after which nobody is left to tell.
    /// </summary>
    internal static readonly TimeSpan LongestGoodbye = TimeSpan.FromSeconds(15);

    private readonly WebRtcBin bin;
    private readonly GstAudio? audio;
    private readonly Lock turn = new();
    private readonly ConcurrentQueue<RtcCandidate> found = new();
    private readonly Queue<RtcCandidate> given = new();
    private readonly TaskCompletionSource closed = new();
    private volatile GstChannel? channel;
    private volatile SecureTransport? transport;
    private volatile string? mediaId;
    private volatile bool isReleased;
    private float closeAt = float.PositiveInfinity;

    public GstPeer(WebRtcBin bin, bool withAudio)
    {
        this.bin = bin;
        audio = withAudio ? new GstAudio(this) : null;
        bin.Element.On("on-ice-candidate", (line, text) => found.Enqueue(new(Marshal.PtrToStringUTF8(text) ?? "", (int)line)));

        // The channel must be hooked before this returns, or its first messages are lost.
        bin.Element.On("on-data-channel", (opened, _) =>
            channel ??= new GstChannel(this, new GObject(Gst.g_object_ref(opened)), isOpen: true));
    }

    public event Action<RtcCandidate>? CandidateFound;
    public event Action<RtcState>? StateChanged;

    public RtcState State { get; private set; }
    public IRtcChannel? Channel => channel;
    public IRtcAudio? Audio => audio;
    public bool HasGathered => !isReleased && bin.HasGathered;
    public string? LocalDescription => isReleased ? null : bin.LocalDescription;

    public bool IsTrusted => State is RtcState.Connected or RtcState.Disconnected;
    public bool IsReleased => isReleased;

    public void CreateChannel(string label)
    {
        if (!isReleased && channel == null && bin.CreateChannel(label) is { Exists: true } made)
            channel = new GstChannel(this, made, isOpen: false);
    }

    public Task<string?> Offer() => InTurn(() =>
    {
        audio?.Attach(bin, GstAudio.UsualPayloadType);
        return Describe(isOffer: true);
    });

    public Task<string?> Answer(string offer) => InTurn(() =>
    {
        audio?.Attach(bin, Sdp.OpusPayloadType(offer) ?? GstAudio.UsualPayloadType);
        return bin.SetRemote(offer, isOffer: true) && Describe(isOffer: false) is { } answer && FindTransport(offer)
            ? answer
            : null;
    });

    public Task<bool> ApplyAnswer(string answer) => InTurn(() => bin.SetRemote(answer, isOffer: false) && FindTransport(answer));

    public void AddCandidate(RtcCandidate candidate)
    {
        if (candidate is { Text.Length: > 0, LineIndex: >= 0 } && given.Count < MostEarlyCandidates)
            given.Enqueue(candidate);
    }

    public Task<RtcStatistics?> ReadStatistics() => InTurn(bin.ReadStatistics);

    public Task Close(float after = 0)
    {
        (CandidateFound, StateChanged) = (null, null);
        if (after <= 0)
            Release();
        else
            closeAt = Math.Min(closeAt, Clock.RealTime + after);
        return closed.Task;
    }

    public void Step()
    {
        if (Clock.RealTime >= closeAt)
            Release();
        while (!isReleased && mediaId != null && found.TryDequeue(out var candidate))
        {
            if (candidate.Text != "")
                CandidateFound?.Invoke(candidate with { MediaId = mediaId });
        }
        if (isReleased || State == RtcState.Failed || transport == null)
            return;

        while (given.TryDequeue(out var candidate))
            bin.AddCandidate(candidate);
        if (IsTrusted)
            audio?.Step();

        var state = transport.ReadState();
        if (state == RtcState.Connected && audio is { IsSilent: true })
            state = RtcState.Disconnected;
        if (state == State)
            return;
        State = state;
        StateChanged?.Invoke(state);
    }

    public void Release()
    {
        if (isReleased)
            return;
        (isReleased, State) = (true, RtcState.Closed);
        channel?.WriteDropped();
        _ = (channel is { IsUnended: true } open ? SayGoodbye(open) : Task.CompletedTask)
            .ContinueWith(_ => FreeNatives(), TaskScheduler.Default);
        closed.SetResult();
    }

    /// <summary>
    /// A connection stopped before its goodbye has left leaves the other side on a channel that seems open, until its game
    /// gives up on the silence. So the pipeline runs until the goodbye is answered, or nobody is left to answer it.
    /// </summary>
    private static Task SayGoodbye(GstChannel open)
    {
        open.SayGoodbye();
        return Task.WhenAny(open.Ended, Task.Delay(LongestGoodbye));
    }

    private void FreeNatives()
    {
        lock (turn)
        {
            transport?.Dispose();
            bin.Dispose();
            channel?.Dispose();
        }
    }

    private string? Describe(bool isOffer)
    {
        string? sdp = bin.Describe(isOffer);
        mediaId = sdp == null ? null : Sdp.FirstMediaId(sdp);
        return sdp;
    }

    private bool FindTransport(string remoteDescription)
    {
        using var transceiver = new GObject(audio == null ? 0 : bin.Element.Emit("get-transceiver", 0));
        using var user = audio == null ? bin.Element.Child("sctp-transport") : transceiver.Child("sender");
        if (transport == null && user.Child("transport") is { Exists: true } dtls)
            transport = new SecureTransport(dtls, remoteDescription);
        return transport != null;
    }

    private Task<T?> InTurn<T>(Func<T?> step) => Background.Start(TimeSpan.Zero, _ =>
    {
        lock (turn)
            return Task.FromResult(isReleased ? default : step());
    });
}
