namespace Quorvel.Game.Backend;

/// <summary>What the backend knows of a name and password that a new player is about to take.</summary>
public enum AccountCheckResult
{
    Ok,

    /// <summary>This device has had an account before.</summary>
    DeviceKnown,

    /// <summary>An account with this name and password exists, and can be recovered.</summary>
    CredentialsMatch,
    Error,
}
