namespace Quorvel.Testing;

/// <summary>What it took to win a level: the tries, what was bought before them, and the replays for its star gate.</summary>
public sealed class LevelRecord(int level)
{
    public int Level => level;
    public List<Attempt> Tries { get; } = [];
    public List<Attempt> Replays { get; } = [];
    public List<string> Bought { get; } = [];
    public int Faction { get; set; }
    public int PlayerLevel { get; set; }

    public bool IsWon => Tries is [.., { IsWon: true }];
}
