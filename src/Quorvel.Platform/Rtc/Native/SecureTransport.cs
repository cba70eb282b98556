namespace Quorvel.Platform;

/// <summary>
/// The DTLS transport under a connection, and the ICE transport under that. The connection's own states ignore data
/// channels, and the stack never compares the certificate with the fingerprint, so both are done here.
/// </summary>
internal sealed class SecureTransport(GObject dtls, string remoteDescription) : IDisposable
{
    private const int IceFailed = 4, IceClosed = 6;
    private const int DtlsFailed = 2, DtlsConnected = 4;

    private readonly GObject ice = dtls.Child("transport");
    private bool? isGenuine;

    public RtcState ReadState()
    {
        int security = (int)dtls.Read("state");
        if (isGenuine == null && security == DtlsConnected && Gst.TakeText(dtls.Read("remote-certificate")) is { } certificate)
            isGenuine = Sdp.Vouches(remoteDescription, certificate);

        if (isGenuine == false || security == DtlsFailed || (int)ice.Read("state") is IceFailed or IceClosed)
            return RtcState.Failed;
        return isGenuine == true ? RtcState.Connected : RtcState.Connecting;
    }

    public void Dispose()
    {
        ice.Dispose();
        dtls.Dispose();
    }
}
