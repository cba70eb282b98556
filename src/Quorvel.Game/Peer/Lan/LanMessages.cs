namespace Quorvel.Game.Peer;

/// <summary>"I am here": the magic word, and the player's code, name, avatar and level.</summary>
public sealed class Announce
{
    public string m = "", id = "", n = "";
    public int a, l;
}

/// <summary>One signal: the magic word, the sender, its kind, probe id and payload, and an id that its copies share.</summary>
public sealed class Envelope
{
    public string m = "", f = "", k = "", p = "", d = "", u = "";
}
