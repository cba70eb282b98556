using Quorvel.Game.Core;

namespace Quorvel.Game.Backend;

/// <summary>What the pipeline answers for one request.</summary>
/// <param name="Ok">An answer with a status below 400 came back; its text may still be anything.</param>
internal readonly record struct Reply(bool Ok, string? Text, string? Error)
{
    /// <summary>How long the last attempt took.</summary>
    public int ElapsedMs { get; init; }

    /// <summary>The failure is expected and has been logged once for the whole run.</summary>
    public bool IsQuiet { get; init; }

    /// <summary>The backend itself answered, whatever it said. What failed without it may be tried again once it does.</summary>
    public bool Reached { get; init; }

    public static Reply Failed(string error) => new(false, null, error);

    public static bool LooksLikeWorkerJson(string? text) => text.AsSpan().TrimStart().StartsWith('{');

    /// <summary>For callers that act on success alone: a captive portal's "200 OK" must not pass for the backend's.</summary>
    public Reply Acknowledged() =>
        Ok && !LooksLikeWorkerJson(Text) ? this with { Ok = false, Error = BackendErrors.InvalidServerResponse } : this;

    /// <summary>Logs the error of a failed reply after <paramref name="prefix"/>, if there is one.</summary>
    public Reply WarnIfFailed(string? prefix)
    {
        if (!Ok && !IsQuiet && prefix is not null)
            Debug.LogWarning(prefix + Error);
        return this;
    }

    /// <summary>
    /// The record in a successful reply, or null. An unreadable text is logged after <paramref name="warning"/>.
    /// </summary>
    public T? Read<T>(string? warning = null) where T : class => Ok ? Parse<T>(Text, warning) : null;

    public static T? Parse<T>(string? text, string? warning = null) where T : class
    {
        try
        {
            return string.IsNullOrEmpty(text) ? null : Json.Read<T>(text);
        }
        catch (FormatException failure)
        {
            if (warning is not null)
                Debug.LogWarning(warning + failure.Message);
            return null;
        }
    }
}
