using Quorvel.Game.Backend;

namespace Quorvel.Game.Online;

/// <summary>The round trip of the match link, and when its other end was last heard.</summary>
internal sealed class LinkPing(MpMatchManager manager)
{
    private const int GoodBelowMs = 150, MediumBelowMs = 350;
    private const float NewSampleWeight = 0.4f;

    private float? sentAt;

    public int Ms { get; private set; } = -1;
    public float HeardAt { get; set; }

    /// <summary>A pong has come since the socket opened.</summary>
    public bool WasAnswered { get; private set; }

    public ConnectionQuality Quality => Ms switch
    {
        < 0 => ConnectionQuality.Disconnected,
        < GoodBelowMs => ConnectionQuality.Good,
        < MediumBelowMs => ConnectionQuality.Medium,
        _ => ConnectionQuality.Poor,
    };

    /// <summary>Moves a ping towards the round trip that began at <paramref name="askedAt"/> and has just ended.</summary>
    public static int Smoothed(int ms, float askedAt)
    {
        int sample = Maths.RoundToInt((Clock.RealTime - askedAt) * 1000);
        return ms < 0 ? sample : Maths.RoundToInt(ms + ((sample - ms) * NewSampleWeight));
    }

    public void Restart() => (WasAnswered, HeardAt) = (false, Clock.RealTime);

    public void NoteSent() => sentAt = Clock.RealTime;

    public void HandlePong()
    {
        (WasAnswered, HeardAt) = (true, Clock.RealTime);
        if (sentAt is not { } askedAt)
            return;
        sentAt = null;
        Set(Smoothed(Ms, askedAt));
    }

    /// <param name="ms">Negative when the link is lost.</param>
    public void Set(int ms)
    {
        Ms = Math.Max(-1, ms);
        manager.RaisePingUpdated();
        GameApiManager.Instance?.ReportGameServerPing(Ms, connected: Ms >= 0);
    }
}
