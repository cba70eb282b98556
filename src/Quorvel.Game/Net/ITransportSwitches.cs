namespace Quorvel.Game.Net;

/// <summary>Holds the three live switches that say which transports may be used: in the game, the backend client.</summary>
public interface ITransportSwitches
{
    bool allowEngineWebRequest { get; set; }

    bool allowHttpClient { get; set; }

    bool allowRawTls { get; set; }
}
