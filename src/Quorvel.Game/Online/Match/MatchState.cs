using Quorvel.Game.Backend;

namespace Quorvel.Game.Online;

/// <summary>
/// All that belongs to one search and the match it leads to. Each begins with a new one, so an answer that comes late can
/// tell that it is no longer wanted.
/// </summary>
internal sealed class MatchState
{
    private const int NothingSent = int.MinValue;
    private const float Never = -100;

    private int sentHp = NothingSent, sentScore = NothingSent;

    public string? Id { get; set; }
    public int Role { get; set; }
    public MpOpponentInfo? Opponent { get; set; }
    public int EntryFee { get; set; }
    public int Stake { get; set; }
    public int Payout { get; set; }

    /// <summary>Where the match is played; null for one against a bot or a friend.</summary>
    public MpStatusResponse? Server { get; set; }

    public BotMatch? Bot { get; set; }
    public FriendlyMatch? Friendly { get; set; }

    public bool IsReady { get; set; }
    public int MyMaxHp { get; set; }
    public bool PlayStarted { get; set; }
    public float PlayStartsAt { get; set; }

    /// <summary>0 while it is unknown, and after the end.</summary>
    public float RoundEndsAt { get; set; }

    /// <summary>It has ended, or the player has left it.</summary>
    public bool IsOver { get; set; }

    public MatchResultInfo? Result { get; set; }
    public string? Failure { get; set; }

    public bool OpponentOnline { get; set; } = true;
    public int OpponentHp { get; set; } = -1;
    public int OpponentScore { get; set; }
    public int OpponentPingMs { get; set; } = -1;
    public float OpponentPingAt { get; set; } = Never;
    public HashSet<string> SeenEvents { get; } = [];

    public bool HasReported => sentHp != NothingSent;
    public int MyHp => HasReported ? sentHp : -1;
    public int MyScore => sentScore != NothingSent ? sentScore : 0;

    /// <summary>Answers whether this differs from the last report.</summary>
    public bool Report(int hp, int score)
    {
        bool changed = (hp, score) != (sentHp, sentScore);
        (sentHp, sentScore) = (hp, score);
        return changed;
    }
}
