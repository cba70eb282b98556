namespace Quorvel.Game.Core;

/// <summary>The outer object of "upgrades_data.json": the record as Base64, and the keyed hash of that text.</summary>
public sealed class SaveFileContainer
{
    public string payload = "";
    public string hash = "";
}
