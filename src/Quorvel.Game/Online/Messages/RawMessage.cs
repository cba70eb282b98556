namespace Quorvel.Game.Online;

/// <summary>Every field that the match manager reads of any incoming message; <see cref="t"/> says which of them count.</summary>
internal sealed class RawMessage
{
    public string t = "";
    public bool started = false, online = false;
    public int cd = 0, round = 0, remaining = 0, relay = 0;
    public int hp = 0, sc = 0, pg = 0;
    public string k = "", id = "", txt = "";
    public int m = 0;
    public int winner = 0, s1 = 0, s2 = 0;
    public string reason = "";
}
