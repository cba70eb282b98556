using Quorvel.Game.Online;

namespace Quorvel.Testing;

/// <summary>One player's place in a match on the game server, which lasts while links come and go.</summary>
internal sealed class Seat(ServerMatch match, int role, Account player)
{
    private readonly List<string> waiting = [];
    private string[] unacknowledged = [];
    private int lastBatch, downSeq;

    public ServerMatch Match => match;
    public int Role => role;
    public Account Player => player;
    public string Token { get; } = Guid.NewGuid().ToString("N");
    public ServerLink? Link { get; set; }

    /// <summary>Null while the player is here, and before the first link.</summary>
    public double? AbsentSince { get; set; }

    public void KeepForUpstream(string text) => waiting.Add(text);

    /// <summary>A batch that comes twice is taken once, and messages go down again until they are acknowledged.</summary>
    public UpReply Exchange(UpBatch batch, Action<string> take)
    {
        if (batch.q != lastBatch)
        {
            foreach (string text in batch.m.Where(text => text != MatchMessage.Ping))
                take(text);
        }
        lastBatch = batch.q;

        if (batch.a >= downSeq)
        {
            unacknowledged = [.. waiting];
            downSeq += Math.Min(1, waiting.Count);
            waiting.Clear();
        }
        return new UpReply { ok = true, pg = batch.m.Contains(MatchMessage.Ping) ? 1 : 0, n = downSeq, d = unacknowledged };
    }
}
