namespace Quorvel.Game.Core;

/// <summary>Writes the game's version on the label of its object.</summary>
public sealed class ShowVersion : Component
{
    protected override void OnWake() => Owner.Require<Label>().Text = "v" + Device.AppVersion;
}
