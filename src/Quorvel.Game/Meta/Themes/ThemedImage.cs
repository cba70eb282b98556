namespace Quorvel.Game.Meta;

/// <summary>A picture, on a canvas or in the world, that the theme may replace.</summary>
public sealed class ThemedImage : ThemedComponent
{
    public string spriteId = "";

    protected override void Restyle(ThemeManager themes)
    {
        if (spriteId == "")
            return;
        var image = Owner.Get<Image>();
        FollowSwap(themes, image?.Sprite);
        if (Choose(themes.GetSprite(spriteId), themes.GetOriginalSprite(spriteId)) is not { } sprite)
            return;
        image?.Sprite = sprite;
        Owner.Get<WorldSprite>()?.Sprite = sprite;
    }

    /// <summary>Another component may have swapped the picture to show a state, which theming must not undo.</summary>
    private void FollowSwap(ThemeManager themes, Sprite? shown)
    {
        if (shown == null || shown == themes.GetSprite(spriteId))
            return;
        var swappedTo = themes.database?.sprites.Find(entry => entry.sprite == shown || themes.GetSprite(entry.id) == shown);
        spriteId = swappedTo?.id ?? spriteId;
    }
}
