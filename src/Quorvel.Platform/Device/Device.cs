namespace Quorvel.Platform;

/// <summary>What the game asks of the machine it runs on. The desktop and the headless host each supply one.</summary>
public abstract partial class Device
{
    public static Device Current => Run.Current.Options.Device;

    /// <summary>A stable identifier of this machine that gives nothing of it away.</summary>
    public abstract string Id { get; }

    /// <summary>The system's language as a code such as "fa" or "en"; empty when it has none.</summary>
    public abstract string Language { get; }

    public abstract string Clipboard { get; set; }
}
