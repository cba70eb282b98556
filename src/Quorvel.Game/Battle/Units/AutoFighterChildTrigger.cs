namespace Quorvel.Game.Battle;

/// <summary>Passes what enters and leaves the trigger on its object, such as a unit's reach, to that unit.</summary>
public sealed class AutoFighterChildTrigger : Component, ITriggerHandler
{
    public AutoFighter? owner;

    public void OnTriggerEntered(Collider other) => owner?.RegisterChildTriggerEnter(other);

    public void OnTriggerExited(Collider other) => owner?.RegisterChildTriggerExit(other);
}
