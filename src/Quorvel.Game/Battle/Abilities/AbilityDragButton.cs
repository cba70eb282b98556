/*
 * Forwards drag events from one spell button to AbilityManager, which owns the carried picture and
 * does the casting. The button remembers only whether its own pickup succeeded.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Battle;

/// <summary>Lets a slot's spell be dragged off its button.</summary>
public sealed class AbilityDragButton : Component, IDragHandler
{
    public required AbilityManager abilityManager;
    public int abilityIndex;

    /// <summary>
    /// False when the pickup was refused, for instance at zero charges, so later events cannot move
    /// or drop a spell that this button did not pick up.
    /// </summary>
    private bool startedDrag;

    public void OnDragBegin(PointerEvent pointer)
    {
        Debug.Log($"OnBeginDrag on {Owner.Name}");
        startedDrag = abilityManager.BeginAbilityDrag(abilityIndex, pointer.Position);
        Debug.Log($"startedDrag = {startedDrag}");
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (startedDrag)
            abilityManager.UpdateAbilityDrag(pointer.Position);
    }

    public void OnDragEnd(PointerEvent pointer)
    {
        Debug.Log($"OnEndDrag on {Owner.Name}");
        if (startedDrag)
            abilityManager.EndAbilityDrag(pointer.Position);
        startedDrag = false;
    }
}
