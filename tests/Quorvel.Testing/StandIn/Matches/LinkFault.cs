namespace Quorvel.Testing;

/// <summary>How the game server can be told to treat a player's socket.</summary>
public enum LinkFault
{
    None,

    /// <summary>Lets no new socket open.</summary>
    Refuse,

    /// <summary>Hears nothing that is sent on the socket, but still delivers, and still takes the upstream.</summary>
    Deaf,

    /// <summary>Neither hears nor delivers on the socket: messages go down in the upstream's replies.</summary>
    Dead,

    /// <summary>Delivers every text twice.</summary>
    Duplicate,
}
