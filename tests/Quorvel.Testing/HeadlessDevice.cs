namespace Quorvel.Testing;

/// <summary>A machine that does nothing, and lets a test see and set what the game asks of it.</summary>
public sealed partial class HeadlessDevice(string id = "headless-device", string language = "en") : Device
{
    public override string Id => id;
    public override string Language => language;
    public override string Clipboard { get; set; } = "";
}
