using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Online;

/// <summary>The player's recent matches, fetched anew whenever the list is shown.</summary>
public sealed class MpMatchHistoryPanel : Component
{
    public required SceneObject container, emptyText;
    public required Template itemPrefab;
    public int limit = 20;

    public void Refresh() => GameApiManager.Instance?.MpGetHistory(limit, (ok, matches) =>
    {
        if (this.IsAlive())
            Show(ok ? matches ?? [] : []);
    });

    protected override void OnEnabled() => Refresh();

    private void Show(List<MpHistoryEntry> matches)
    {
        container.ClearRows();
        emptyText.SetActive(matches.Count == 0);
        foreach (var match in matches)
            itemPrefab.Create(container).Require<MpMatchHistoryItem>().Setup(match);
    }
}
