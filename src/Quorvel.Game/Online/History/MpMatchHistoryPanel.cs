using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Online;

/// <summary>The player's recent matches, fetched anew whenever the list is shown.</summary>
public sealed class MpMatchHistoryPanel : Component
{
    public required SceneObject container, emptyText;

    /// <summary>Stands in the list's place when it could not be fetched: that is not the same as no matches.</summary>
    public required SceneObject unreachableText;

    /// <summary>Stands in the list's place in a build without a server, which has no matches to fetch.</summary>
    public required SceneObject noServerText;

    public required Template itemPrefab;
    public int limit = 20;

    public void Refresh() => GameApiManager.Instance?.MpGetHistory(limit, (ok, matches) =>
    {
        if (this.IsAlive())
            Show(ok ? matches ?? [] : null);
    });

    protected override void OnEnabled() => Refresh();

    private void Show(List<MpHistoryEntry>? matches)
    {
        container.ClearRows();
        emptyText.SetActive(matches is []);
        unreachableText.SetActive(matches is null && GameApiManager.HasServer);
        noServerText.SetActive(matches is null && !GameApiManager.HasServer);
        foreach (var match in matches ?? [])
            itemPrefab.Create(container).Require<MpMatchHistoryItem>().Setup(match);
    }
}
