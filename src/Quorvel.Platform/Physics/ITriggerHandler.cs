namespace Quorvel.Platform;

/// <summary>
/// A component that hears of overlaps in which either collider is a trigger. It hears those of the colliders on its own object
/// and, if that has a body, of all the body's colliders.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEntered(Collider other)
    {
    }

    /// <summary>At every later physics step while the overlap lasts.</summary>
    void OnTriggerStayed(Collider other)
    {
    }

    /// <summary>Also called, at once, when either collider is disabled or destroyed.</summary>
    void OnTriggerExited(Collider other)
    {
    }
}
