namespace Quorvel.Game.Board;

/// <summary>Something on the field that falls when its word is spelled.</summary>
public interface IWordDestructible
{
    void SetWord(string word);

    /// <summary>Offers an accepted word; the obstacle compares it with its own.</summary>
    void TryDestroy(string word);
}
