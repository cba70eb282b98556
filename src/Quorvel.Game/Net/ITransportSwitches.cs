namespace Quorvel.Game.Net;

/// <summary>Holds the three live switches that say which transports may be used: in the game, the backend client.</summary>
public interface ITransportSwitches
{
    private bool allowEngineWebRequest { get; set; }

    private bool allowHttpClient { get; set; }

    private bool allowRawTls { get; set; }
}
