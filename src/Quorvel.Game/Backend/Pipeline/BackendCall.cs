namespace Quorvel.Game.Backend;

/// <summary>One request on its way through the pipeline. A routine can wait until it <see cref="IsDone"/>.</summary>
internal sealed class BackendCall(string path, string? jsonBody, Action<Reply>? onDone)
{
    public string Path => path;

    /// <summary>The body of a POST; null for a GET.</summary>
    public string? JsonBody => jsonBody;

    public bool IsPost => jsonBody is not null;

    /// <summary>How the latest attempt ended.</summary>
    public NetResult LastResult { get; set; } = new(true, 0, null, null, 0);

    public bool IsDone { get; private set; }

    public void Finish(Reply reply)
    {
        IsDone = true;
        onDone?.Invoke(reply);
    }
}
