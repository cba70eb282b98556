namespace Quorvel.Game.Net;

/// <summary>The player's three transport switches, kept in the preferences. At least one always stays on.</summary>
public static class TransportSettings
{
    /// <summary>The switches, by the codes that the connection page shows.</summary>
    public enum Kind
    {
        /// <summary>The platform's web request.</summary>
        UW,

        /// <summary>The runtime's HTTP client.</summary>
        HC,

        /// <summary>HTTP over raw TLS.</summary>
        TL,
    }

    private static readonly Kind[] Kinds = Enum.GetValues<Kind>();

    public static string KeyOf(Kind kind) => kind switch
    {
        Kind.UW => "net_allow_uw",
        Kind.HC => "net_allow_hc",
        _ => "net_allow_tl",
    };

    public static int DefaultOf(Kind kind) => kind == Kind.HC ? 0 : 1;

    /// <summary>The client's live switch, or the stored one when there is no client.</summary>
    public static bool IsAllowed(ITransportSwitches? client, Kind kind)
    {
        if (client is null)
            return Prefs.GetInt(KeyOf(kind), DefaultOf(kind)) == 1;

        return kind switch
        {
            Kind.UW => client.allowEngineWebRequest,
            Kind.HC => client.allowHttpClient,
            _ => client.allowRawTls,
        };
    }

    /// <summary>Loads the stored switches into the client; one that was never stored keeps the client's value.</summary>
    public static void ApplyTo(ITransportSwitches? client)
    {
        if (client is null)
            return;

        foreach (var kind in Kinds)
            Switch(client, kind, Prefs.GetInt(KeyOf(kind), IsAllowed(client, kind) ? 1 : 0) == 1);
        if (CountAllowed(client) == 0)
            client.allowEngineWebRequest = client.allowRawTls = true;
    }

    /// <summary>Stores and applies one switch. Refuses to switch off the last one that is on.</summary>
    public static bool TrySet(ITransportSwitches? client, Kind kind, bool on)
    {
        if (!on && IsAllowed(client, kind) && CountAllowed(client) < 2)
            return false;

        foreach (var each in Kinds)
            Prefs.SetInt(KeyOf(each), (each == kind ? on : IsAllowed(client, each)) ? 1 : 0);
        Prefs.Save();

        if (client is not null)
            Switch(client, kind, on);
        return true;
    }

    private static int CountAllowed(ITransportSwitches? client) => Kinds.Count(kind => IsAllowed(client, kind));

    private static void Switch(ITransportSwitches client, Kind kind, bool on)
    {
        if (kind == Kind.UW)
            client.allowEngineWebRequest = on;
        else if (kind == Kind.HC)
            client.allowHttpClient = on;
        else
            client.allowRawTls = on;
    }
}
