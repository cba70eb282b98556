namespace Quorvel.Game.Core;

/// <summary>A word, and the name of the ability that spelling it charges.</summary>
public sealed class WordEntry
{
    public string word = "";
    public string targetAbility = "";
}

/// <summary>The root of an ability word list.</summary>
public sealed class WordDatabaseWrapper
{
    public List<WordEntry> entries = [];
}
