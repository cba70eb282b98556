namespace Quorvel.Platform;

/// <summary>Makes a run's WebRTC connections, steps them each frame, and closes what is left when the run ends.</summary>
public sealed class Rtc : IDisposable
{
    private readonly List<GstPeer> peers = [];
    private readonly Action step;
    private int stunTurn;

    public Rtc() => step = Step;

    /// <summary>The build's STUN servers, each written "stun:host:port".</summary>
    public static string[] StunUrls => BuildSettings.GetList("STUN_URLS");

    /// <summary>Loads the system's WebRTC libraries off the main thread, and tells whether they are all there.</summary>
    public static Task<bool> Prepare() => Background.Start(TimeSpan.Zero, _ => Task.FromResult(Gst.IsAvailable));

    /// <summary>
    /// A connection takes one STUN server, so they are used in turn. On a device that does not
    /// <see cref="Device.ReachesPeers">reach peers</see> none is asked, and the only candidate is loopback.
    /// </summary>
    /// <exception cref="NotSupportedException">The libraries are not installed.</exception>
    public static IRtcPeer CreatePeer(IReadOnlyList<string> stunUrls, bool withAudio = false)
    {
        if (!Gst.IsAvailable)
            throw new NotSupportedException("WebRTC is not available: GStreamer or one of its plug-ins is not installed.");

        var rtc = Run.State<Rtc>();
        bool loopbackOnly = !Device.Current.ReachesPeers;
        string? stun = loopbackOnly || stunUrls.Count == 0 ? null : stunUrls[rtc.stunTurn++ % stunUrls.Count];
        var peer = new GstPeer(new WebRtcBin(stun, loopbackOnly), withAudio);
        rtc.peers.Add(peer);
        if (rtc.peers.Count == 1)
            Run.Current.Post(rtc.step);
        return peer;
    }

    public void Dispose()
    {
        peers.ForEach(peer => peer.Release());
        peers.Clear();
    }

    private void Step()
    {
        for (int i = 0; i < peers.Count; i++)
            Log.Guard(static peer => peer.Step(), peers[i]);
        peers.RemoveAll(static peer => peer.IsReleased);
        if (peers.Count > 0)
            Run.Current.Post(step);
    }
}
