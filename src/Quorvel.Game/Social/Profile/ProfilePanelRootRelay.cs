namespace Quorvel.Game.Social;

/// <summary>Refills the profile editor each time its window is shown.</summary>
public sealed class ProfilePanelRootRelay : Component
{
    public required ProfileSetupPanel owner;

    protected override void OnEnabled() => owner.RefreshFields();
}
