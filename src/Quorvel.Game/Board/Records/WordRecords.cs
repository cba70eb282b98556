using Quorvel.Game.Core;

namespace Quorvel.Game.Board;

/// <summary>How often one word was accepted.</summary>
public sealed class WordUsageEntry
{
    public string word = "";
    public int count;
}

/// <summary>Every accepted word, in the order of first acceptance.</summary>
public sealed class WordUsageDatabase : Lineage.IRecord
{
    public List<WordUsageEntry> entries = [];
    public string lineage = "";

    string Lineage.IRecord.Lineage { get => lineage; set => lineage = value; }
}

/// <summary>One rejected attempt.</summary>
public sealed class WrongWordEntry
{
    public string word = "";
    public string timestampUtc = "";
}

/// <summary>Every rejected attempt, oldest first.</summary>
public sealed class WrongWordDatabase : Lineage.IRecord
{
    public List<WrongWordEntry> entries = [];
    public string lineage = "";

    string Lineage.IRecord.Lineage { get => lineage; set => lineage = value; }
}
