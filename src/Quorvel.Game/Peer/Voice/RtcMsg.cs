namespace Quorvel.Game.Peer;

/// <summary>A voice signal in the match's message stream. Every field is written, whatever its kind <see cref="k"/>.</summary>
public sealed class RtcMsg
{
    public string t = "rtc", k = "", sdp = "", cand = "", mid = "";
    public int mli, on;
}
