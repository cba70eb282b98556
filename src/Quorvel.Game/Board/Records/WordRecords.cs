namespace Quorvel.Game.Board;

/// <summary>How often one word was accepted.</summary>
public sealed class WordUsageEntry
{
    public string word = "";
    public int count;
}

/// <summary>Every accepted word, in the order of first acceptance.</summary>
public sealed class WordUsageDatabase
{
    public List<WordUsageEntry> entries = [];
}

/// <summary>One rejected attempt.</summary>
public sealed class WrongWordEntry
{
    public string word = "";
    public string timestampUtc = "";
}

/// <summary>Every rejected attempt, oldest first.</summary>
public sealed class WrongWordDatabase
{
    public List<WrongWordEntry> entries = [];
}
