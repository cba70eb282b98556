using Quorvel.Game.Core;

namespace Quorvel.Game.Peer;

/// <summary>The steps that invitations and probes share in setting a link up. Each description is sent once, whole.</summary>
internal static class Handshake
{
    /// <summary>Null, with a warning under <paramref name="logTag"/>, on a machine that cannot make direct links.</summary>
    public static IRtcPeer? CreatePeer(string[] stunUrls, string logTag, Action onFailed)
    {
        try
        {
            var peer = Rtc.CreatePeer(stunUrls);
            peer.StateChanged += state =>
            {
                if (state == RtcState.Failed)
                    onFailed();
            };
            return peer;
        }
        catch (NotSupportedException error)
        {
            Debug.LogWarning($"{logTag} ساخت اتصال شکست خورد: {error.Message}");
            return null;
        }
    }

    /// <summary>Waits for an offer or answer and its candidates, and hands it over: null if it could not be made.</summary>
    public static Steps Gather(IRtcPeer peer, Task<string?> making, float timeoutSeconds, Action<string?> onDone)
    {
        yield return Wait.For(making);
        string? made = making.TakeResult();
        float deadline = Clock.RealTime + timeoutSeconds;
        yield return Wait.Until(() => made == null || peer.State == RtcState.Closed
            || peer.HasGathered || Clock.RealTime >= deadline);
        if (peer.State != RtcState.Closed)
            onDone(made == null ? null : peer.LocalDescription ?? made);
    }

    public static Steps ApplyAnswer(IRtcPeer peer, string answer, Action onFailed)
    {
        var applying = peer.ApplyAnswer(answer);
        yield return Wait.For(applying);
        if (peer.State != RtcState.Closed && !applying.TakeResult())
            onFailed();
    }

    /// <summary>So many lower-case hexadecimal digits that nobody can guess.</summary>
    public static string NewId(int length) => Guid.NewGuid().ToString("N")[..length];
}
