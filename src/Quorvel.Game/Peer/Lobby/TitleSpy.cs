using Quorvel.Game.Core;

namespace Quorvel.Game.Peer;

/// <summary>
/// For hunting a text that changes by itself: logs each change of the label beside it, and the code that made it.
/// </summary>
public sealed class TitleSpy : Component
{
    private Label Watched => Owner.Require<Label>();

    protected override void OnEnabled() => Watched.TextChanged += Report;

    protected override void OnDisabled() => Owner.Get<Label>()?.TextChanged -= Report;

    private void Report() => Debug.Log($"[TitleSpy] text = '{Watched.Text}'\n{Environment.StackTrace}");
}
