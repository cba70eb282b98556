/*
 * Shapes the traffic of private messages between players: the inbox, one thread, the search for a
 * player, sending, and the check of chat phrases. An inbox line holds only the latest content,
 * while a thread holds the messages themselves.
 */
namespace Quorvel.Game.Backend;

/// <summary>One line of the inbox: another player and the latest message.</summary>
public sealed class PmConversation
{
    public string other_id = "";
    public string name = "";
    public int avatar_number;
    public int player_level;
    public string content = "";
    public string created_at = "";
    public int unread;
}

/// <summary>The player's conversations.</summary>
public sealed class PmInboxResponse
{
    public bool enabled;
    public int min_level;
    public List<PmConversation> conversations = [];
    /// <summary>
    /// Held apart from the unread count of each conversation, so changing one does not update the
    /// other.
    /// </summary>
    public int unread_total;
}

/// <summary>One message of a conversation.</summary>
public sealed class PmMessage
{
    public int id;
    /// <summary>
    /// Tells the two sides apart without an id; the other player's name and avatar stand once, on
    /// PmThreadResponse.
    /// </summary>
    public bool mine;
    public string content = "";
    public string created_at = "";
}

public sealed class PmThreadResponse
{
    public List<PmMessage> messages = [];
    public string other_name = "";
    public int other_avatar;
}

/// <summary>A player found by name.</summary>
public sealed class PmSearchPlayer
{
    public string profile_id = "";
    public string name = "";
    public int avatar_number;
    public int player_level;
}

public sealed class PmSearchResponse
{
    public List<PmSearchPlayer> players = [];
}

public sealed class PmSendRequest
{
    public string profile_id = "";
    public string to_profile_id = "";
    public string content = "";
    public string client_id = "";
}

public sealed class ChatPhrasesModerateRequest
{
    public string profile_id = "";
    public string[] phrases = [];
}

public sealed class ChatPhrasesModerateResponse
{
    public bool verified;
    public string[] phrases = [];
}
