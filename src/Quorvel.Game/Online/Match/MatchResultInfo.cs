namespace Quorvel.Game.Online;

/// <summary>A finished match, from this player's side.</summary>
public sealed class MatchResultInfo
{
    public string matchId = "";
    public MatchOutcome outcome;

    /// <summary>One of <see cref="EndReason"/>, or whatever else the server said.</summary>
    public string reason = "";

    public int myScore, opponentScore;

    /// <summary>The towns' last reported hit points; -1 when there was no report.</summary>
    public int myHp, opponentHp;

    public float durationSeconds;
    public string myName = "", opponentName = "";
    public int myAvatarIndex, opponentAvatarIndex;

    /// <summary>0 unless the wager was really taken.</summary>
    public int wager;
}
