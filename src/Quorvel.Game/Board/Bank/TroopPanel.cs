namespace Quorvel.Game.Board;

/// <summary>The cards with which troops are bought by hand. Its object is a shutter that rises to show them.</summary>
public sealed class TroopPanel : Component
{
    /// <summary>More cards than this lie in two rows.</summary>
    private const int MostInOneRow = 4;

    /// <summary>Holds the cards. Its size is the room they share, and the open panel's height.</summary>
    public required SceneObject revealContainer;
    public required Template rewardIconTemplate;
    public float spacing = 6;
    public float widestCard = 112;
    public float slideDuration = 0.35f;
    public Ease slideEase = Ease.OutCubic;

    private readonly List<(RewardIconUI Card, int Price)> spawnedIcons = [];
    private Tween? panelHeightTween;

    /// <summary>Lays out a card for each troop that has a unit. A pressed card asks for its troop by index.</summary>
    public void BuildManualPanelIcons(IReadOnlyList<RewardLevelConfig> troops, Action<int> onBuildRequested)
    {
        ClearManualPanelIcons();
        foreach (var (index, troop) in troops.Index().Where(entry => entry.Item.unitTemplate != null))
        {
            var card = rewardIconTemplate.Create(revealContainer).Named($"TroopCard{index}").Require<RewardIconUI>();
            card.Setup(troop.icon, troop.requiredScore, () => onBuildRequested(index));
            spawnedIcons.Add((card, troop.requiredScore));
        }

        ArrangeCards();
    }

    public void ShowAffordable(int bank)
    {
        foreach (var (card, price) in spawnedIcons)
            card.SetAffordable(bank >= price);
    }

    public void SetPanelHeight(bool open, bool animate)
    {
        panelHeightTween?.Kill();
        var size = Owner.SizeDelta with { Y = open ? revealContainer.Size.Y : 0 };
        Owner.SetActive(open || animate);
        if (animate)
            panelHeightTween = Owner.TweenSize(size, slideDuration).Eased(slideEase).WhenDone(() => Owner.SetActive(open));
        else
            Owner.SizeDelta = size;
    }

    private void ClearManualPanelIcons()
    {
        foreach (var (card, _) in spawnedIcons)
            card.Owner.Hidden().Destroy();
        spawnedIcons.Clear();
    }

    private void ArrangeCards()
    {
        int rows = spawnedIcons.Count > MostInOneRow ? 2 : 1, columns = (spawnedIcons.Count + rows - 1) / rows;
        var cell = new Vector2(Math.Min(revealContainer.Size.X / columns, widestCard), revealContainer.Size.Y / rows);
        for (int i = 0; i < spawnedIcons.Count; i++)
        {
            var place = new Vector2((i % columns) - ((columns - 1) / 2f), ((rows - 1) / 2f) - (i / columns));
            spawnedIcons[i].Card.Owner.Sized(cell.X - spacing, cell.Y - spacing).At(place * cell);
        }
    }
}
