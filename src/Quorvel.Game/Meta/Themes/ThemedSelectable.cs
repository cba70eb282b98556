/*
 * Collects an id for each state picture when it wakes, then on Apply looks each one up in the
 * theme and hands the control a whole new set.
 */
namespace Quorvel.Game.Meta;

/// <summary>Themes a control's state pictures. An id that is not given is the name of the picture.</summary>
public sealed class ThemedSelectable : ThemedComponent
{
    public string? highlightedId, pressedId, selectedId, disabledId;

    protected override void OnWake()
    {
        // Names are read here, before a theme swaps the pictures; later they could be those of the
        // replacements.
        var sprites = Owner.Get<Selectable>()?.Sprites ?? default;
        highlightedId ??= sprites.Highlighted?.Name;
        pressedId ??= sprites.Pressed?.Name;
        selectedId ??= sprites.Selected?.Name;
        disabledId ??= sprites.Disabled?.Name;
    }

    protected override void Restyle(ThemeManager themes)
    {
        if (Owner.Get<Selectable>() is not { Sprites: var now } control)
            return;
        control.Sprites = new StateSprites(
            Pick(highlightedId) ?? now.Highlighted,
            Pick(pressedId) ?? now.Pressed,
            Pick(selectedId) ?? now.Selected,
            Pick(disabledId) ?? now.Disabled);

        Sprite? Pick(string? id) => id == null ? null : Choose(themes.GetSprite(id), themes.GetOriginalSprite(id));
    }
}
