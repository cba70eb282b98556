namespace Quorvel.Platform;

/// <summary>What the background half of a <see cref="WebRequest"/> hands back.</summary>
internal sealed record WebReply(WebOutcome Outcome, int StatusCode = 0, string? Error = null)
{
    public static readonly WebReply Pending = new(WebOutcome.Pending);

    public byte[] Body { get; init; } = [];
}
