/*
 * Defines what an outbox saves: a generic file wrapper and the item types for waiting messages,
 * words and bot results, each with its own attempts count.
 */
namespace Quorvel.Game.Backend;

/// <summary>What an outbox keeps on disk, oldest item first.</summary>
public sealed class OutboxFile<TItem>
{
    /// <summary>
    /// Outbox appends at the end and drops surplus from the front, so age is told by position.
    /// </summary>
    public List<TItem> items = [];
}

public sealed class PendingMessage
{
    public string clientId = "";
    public string content = "";
    public int attempts;
}

public sealed class PendingWrongWord
{
    public string word = "";
    public string clientId = "";
    public int attempts;
}

public sealed class PendingBotResult
{
    public string matchId = "";
    public string token = "";
    public int outcome;
    public int myScore;
    public int oppScore;
    public int duration;
    public int attempts;
}
