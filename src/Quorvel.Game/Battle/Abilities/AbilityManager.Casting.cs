/*
 * Carries a spell from its button to the board. Drags and clicks both go through PickUp, which
 * stores the slot and its picture in one field; each frame then moves the picture and ends the
 * drag once the pointer is no longer held.
 */
using Quorvel.Game.Board;
using Quorvel.Game.Core;

namespace Quorvel.Game.Battle;

public sealed partial class AbilityManager
{
    private (AbilityConfig Slot, SceneObject Picture)? drag;

    /// <summary>Raised for each of the player's casts, with its place in the world.</summary>
    public static event Action<AbilityType, Vector2> OnSpellCast
    {
        add => Run.State<Listeners>().SpellCast += value;
        remove => Run.State<Listeners>().SpellCast -= value;
    }

    /// <summary>Picks a slot's spell up, unless it has no charge.</summary>
    public bool BeginAbilityDrag(int index, Vector2 screenPoint)
    {
        Debug.Log("BeginAbilityDrag called");
        return PickUp(index, screenPoint);
    }

    public void OnAbilityButtonClicked(int index) => PickUp(index, Pointer.Position);

    /// <summary>
    /// Does nothing while no spell is carried, so OnFrame can call it without a check.
    /// </summary>
    public void UpdateAbilityDrag(Vector2 screenPoint) => drag?.Picture.Position = screenPoint;

    /// <summary>Casts the dragged spell at that point; over its own button the charge is kept.</summary>
    public void EndAbilityDrag(Vector2 screenPoint)
    {
        if (drag is not var (slot, _))
            return;

        // Cleared before the checks, so that a refused cast also removes the picture, and a second
        // call for the same release finds no drag and spends no second charge.
        CancelCurrentDrag();
        if (Camera.Main == null || slot.worldTemplate == null || slot.button?.Owner.Contains(screenPoint) == true)
            return;

        var place = Camera.ScreenToWorld(screenPoint);
        slot.worldTemplate.Create(place);
        Run.State<Listeners>().SpellCast?.Invoke(slot.abilityType, place);
        TutorialEvents.RaiseSpellDroppedOnBoard();
        slot.count = Math.Max(0, slot.count - 1);
        ShowCounts();
    }

    public void CancelCurrentDrag()
    {
        drag?.Picture.Destroy();
        drag = null;
    }

    protected override void OnFrame()
    {
        UpdateAbilityDrag(Pointer.Position);
        // Also ends pickups made by a click, which get no OnDragEnd from the button.
        if (!Pointer.Held)
            EndAbilityDrag(Pointer.Position);
    }

    private bool PickUp(int index, Vector2 screenPoint)
    {
        // An index outside the list gives null and fails the pattern, as do a count of 0 and a
        // missing drag template.
        if (abilities.ElementAtOrDefault(index) is not { count: > 0, dragUITemplate: { } template } slot)
            return false;

        CancelCurrentDrag();
        var picture = template.Create(screenPoint, canvas);
        var fader = picture.GetOrAttach<Fader>();
        // The picture stays under the pointer, so it must not catch the input meant for what lies
        // beneath.
        fader.BlocksPointer = fader.Interactable = false;
        drag = (slot, picture);
        return true;
    }

    private sealed class Listeners
    {
        public Action<AbilityType, Vector2>? SpellCast;
    }
}
