namespace Quorvel.Game.Backend;

/// <summary>One message between the player and the developers.</summary>
public sealed class MailMessage
{
    public int id;

    /// <summary>"developer", or anything else for the player's own.</summary>
    public string sender = "";

    public string content = "";
    public int is_read;
    public string created_at = "";
}

public sealed class MailboxResponse
{
    public MailMessage[] messages = [];
}

public sealed class SendMessageRequest
{
    public string profile_id = "";
    public string content = "";

    /// <summary>The same for every retry of one message.</summary>
    public string client_id = "";
}
