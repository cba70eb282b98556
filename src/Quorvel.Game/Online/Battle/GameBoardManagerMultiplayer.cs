using Quorvel.Game.Board;

namespace Quorvel.Game.Online;

/// <summary>The board of an online match: the match's rules size it, and a word only scores.</summary>
public sealed class GameBoardManagerMultiplayer : WordBoard, IBotBoard
{
    /// <summary>The rules may come from a peer, and the ring has room for no more.</summary>
    private const int LargestRing = 14;

    public BoardPace Pace => new(maxCircleCapacity, minWordLength, maxPathCapacity, spawnInterval, comboDuration);

    protected override void OnWake()
    {
        base.OnWake();
        var rules = MpMatchManager.Instance?.Settings;
        if (rules is { table_size: > 0 })
            maxCircleCapacity = Math.Min(rules.table_size, LargestRing);
        if (rules is { min_word_len: > 0 })
            minWordLength = rules.min_word_len;
        ClearLetterQueue();
    }

    protected override void OnStart() => SetUp();

    protected override string FormOf(string spelled) => spelled;
}
