namespace Quorvel.Testing;

/// <summary>The server's end of one socket. Its counts let a test tell when nothing is in flight.</summary>
internal sealed class ServerLink(Seat seat, Action<byte[], bool> deliver, Action hangUp)
{
    public Seat Seat => seat;
    public int Sent { get; private set; }
    public int Received { get; set; }
    public bool IsGone { get; private set; }

    public void Send(byte[] payload, bool isText)
    {
        Sent++;
        deliver(payload, isText);
    }

    public void HangUp()
    {
        IsGone = true;
        hangUp();
    }
}
