/*
 * Collects the handler components of a collider's object and its body's object, then passes them
 * each stage of a touch. Gather fills two lists, and Tell reads the one for triggers or for
 * collisions, so components added later go unheard until Gather runs again. HearStays is worked
 * out while gathering, from a verdict kept per component type.
 */
using System.Collections.Concurrent;

namespace Quorvel.Platform;

/// <summary>The stages of two colliders' meeting.</summary>
internal enum TouchStage
{
    Entered,
    Stayed,
    Exited,
}

/// <summary>The components that hear what one collider touches.</summary>
internal sealed class Listeners
{
    /// <summary>
    /// Shared by all instances, so each type's reflection result is reused.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, bool> StayListeners = new();

    private readonly List<(Component Component, ITriggerHandler Handler)> ofTriggers = [];
    private readonly List<(Component Component, ICollisionHandler Handler)> ofCollisions = [];

    /// <summary>Whether any of them does something about a touch that merely goes on.</summary>
    public bool HearStays { get; private set; }

    public void Gather(SceneObject colliderOwner, SceneObject? bodyOwner)
    {
        ofTriggers.Clear();
        ofCollisions.Clear();
        HearStays = false;
        GatherFrom(colliderOwner);
        // A body on the collider's own object would otherwise be gathered twice and hear each
        // touch twice.
        if (bodyOwner is not null && bodyOwner != colliderOwner)
            GatherFrom(bodyOwner);
    }

    public void Tell(TouchStage stage, bool isTrigger, Collider other)
    {
        // The count is read anew each round, so a handler may cause the lists to change during the
        // loop.
        for (var i = 0; i < (isTrigger ? ofTriggers.Count : ofCollisions.Count); i++)
        {
            // Caught per handler, so that one that throws does not keep the rest from hearing.
            try
            {
                // Asked just before the call, since an earlier handler may have stopped this
                // component.
                if (isTrigger && ofTriggers[i].Component.IsRunning)
                    Tell(ofTriggers[i].Handler, stage, other);
                else if (!isTrigger && ofCollisions[i].Component.IsRunning)
                    Tell(ofCollisions[i].Handler, stage, other);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    private static void Tell(ITriggerHandler handler, TouchStage stage, Collider other)
    {
        if (stage == TouchStage.Stayed)
            handler.OnTriggerStayed(other);
        else if (stage == TouchStage.Entered)
            handler.OnTriggerEntered(other);
        else
            handler.OnTriggerExited(other);
    }

    private static void Tell(ICollisionHandler handler, TouchStage stage, Collider other)
    {
        if (stage == TouchStage.Stayed)
            handler.OnCollisionStayed(other);
        else if (stage == TouchStage.Entered)
            handler.OnCollisionEntered(other);
        else
            handler.OnCollisionExited(other);
    }

    private void GatherFrom(SceneObject owner)
    {
        for (var i = 0; i < owner.Components.Count; i++)
        {
            var component = owner.Components[i];
            if (component is ITriggerHandler triggerHandler)
                ofTriggers.Add((component, triggerHandler));
            if (component is ICollisionHandler collisionHandler)
                ofCollisions.Add((component, collisionHandler));
            // One verdict covers both interfaces, so a component that overrides only
            // OnCollisionStayed sets HearStays for triggers too.
            if (component is ITriggerHandler or ICollisionHandler)
                HearStays |= StayListeners.GetOrAdd(component.GetType(), ListensToStays);
        }
    }

    private static bool ListensToStays(Type type) =>
        Implements(type, typeof(ITriggerHandler), nameof(ITriggerHandler.OnTriggerStayed))
        || Implements(type, typeof(ICollisionHandler), nameof(ICollisionHandler.OnCollisionStayed));

    /// <summary>
    /// GetInterfaceMap throws for an interface that the type lacks, hence the first test. A method
    /// left to its default maps to the interface itself and does not count. An explicit
    /// implementation has a qualified name, so only the name's end is compared.
    /// </summary>
    private static bool Implements(Type type, Type handler, string method) => type.IsAssignableTo(handler)
        && Array.Exists(type.GetInterfaceMap(handler).TargetMethods, target =>
            target.DeclaringType != handler && target.Name.EndsWith(method, StringComparison.Ordinal));
}
