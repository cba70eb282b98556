namespace Quorvel.Game.Backend;

/// <summary>Why online play is, or is not, available.</summary>
public enum OnlineStatusReason
{
    Ok,

    /// <summary>For the screens: the question has been asked and not yet answered.</summary>
    Checking,

    /// <summary>For the screens: there is no backend client to ask.</summary>
    NotReady,
    NoInternet,
    NetworkError,
    Timeout,

    /// <summary>Something other than the backend answered.</summary>
    BadResponse,

    /// <summary>The backend refused, or there is none.</summary>
    WorkerError,
    GameServerDown,
    LoggedOut,
}
