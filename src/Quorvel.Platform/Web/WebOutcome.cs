namespace Quorvel.Platform;

/// <summary>How a <see cref="WebRequest"/> ended.</summary>
public enum WebOutcome
{
    /// <summary>Not sent yet, or still under way.</summary>
    Pending,

    /// <summary>The server answered with a status below 400.</summary>
    Success,

    /// <summary>No whole answer came: a bad address, a refused or broken connection, a bad certificate, a time-out.</summary>
    ConnectionError,

    /// <summary>The server answered with a status of 400 or more. The body is kept.</summary>
    HttpError,

    /// <summary>The answer was too large or could not be unpacked.</summary>
    DataError,
}
