/*
 * Copies an incoming request, body text included, into an immutable record, so that routes and
 * tests can still inspect it after the request has ended.
 */
using System.Globalization;
using Microsoft.AspNetCore.Http;

namespace Quorvel.Testing;

/// <summary>One request as a <see cref="LoopbackServer"/> received it.</summary>
public sealed record Call(
    string Method, string Path, IReadOnlyDictionary<string, string> Query, IReadOnlyDictionary<string, string> Headers,
    string Text)
{
    /// <summary>The path's last step, which is where the player code goes.</summary>
    public string Me => Path[(Path.LastIndexOf('/') + 1)..];

    public T Body<T>() => Json.Read<T>(Text);

    /// <summary>
    /// The fallback serves only for a parameter that is absent; text that is no integer throws,
    /// which LoopbackServer turns into a 500 when it happens inside a route.
    /// </summary>
    public int Number(string name, int fallback = 0) =>
        Query.TryGetValue(name, out var text) ? int.Parse(text, CultureInfo.InvariantCulture) : fallback;

    internal static async Task<Call> Read(HttpRequest request)
    {
        using var reader = new StreamReader(request.Body);
        // Header names match in any case, query names only exactly.
        return new Call(
            request.Method,
            request.Path.Value ?? "/",
            request.Query.ToDictionary(pair => pair.Key, pair => pair.Value.ToString()),
            request.Headers.ToDictionary(pair => pair.Key, pair => pair.Value.ToString(), StringComparer.OrdinalIgnoreCase),
            await reader.ReadToEndAsync());
    }
}
