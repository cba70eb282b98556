namespace Quorvel.Game.Backend;

/// <summary>How one attempt over one transport ended.</summary>
/// <param name="networkError">It failed below HTTP: no connection, a time-out, unreadable data.</param>
/// <param name="statusCode">The HTTP status, or 0 when none came.</param>
public sealed record NetResult(bool networkError, int statusCode, string? text, string? error, int elapsedMs)
{
    /// <summary>The backend itself answered, whatever the status; a proxy's or a captive portal's page does not count.</summary>
    public bool IsFromBackend => !networkError && Reply.LooksLikeWorkerJson(text);

    internal static NetResult NoConnectionMethod => new(true, 0, null, BackendErrors.NoConnectionMethod, 0);

    internal static NetResult Of(WebRequest finished, int elapsedMs = 0) =>
        new(finished.IsNetworkError, finished.StatusCode, finished.Text, finished.Error, elapsedMs);
}
