namespace Quorvel.Game.Core;

/// <summary>A word of the list. Once loaded it is in normalised form, and shared: do not change it.</summary>
public sealed class WordData
{
    public string word = "";
    public int length;
}

/// <summary>The root of a word-list file.</summary>
public sealed class WordDataListWrapper
{
    public List<WordData?>? Items = [];
}
