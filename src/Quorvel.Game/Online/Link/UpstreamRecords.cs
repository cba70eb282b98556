namespace Quorvel.Game.Online;

/// <summary>One POST of the upstream.</summary>
public sealed class UpBatch
{
    /// <summary>The batch's number, by which the server tells a retry from a new one.</summary>
    public int q;

    /// <summary>The highest <see cref="UpReply.n"/> that has been applied.</summary>
    public int a;

    /// <summary>Asks for messages in the reply.</summary>
    public int dn = 1;

    public string[] m = [];
}

/// <summary>The server's answer to an <see cref="UpBatch"/>.</summary>
public sealed class UpReply
{
    public bool ok;

    /// <summary>1 stands for a pong.</summary>
    public int pg;

    /// <summary>Numbers the messages in <see cref="d"/>, so that they are applied once.</summary>
    public int n;

    public string?[] d = [];
}
