namespace Quorvel.Platform;

/// <summary>
/// Hands a press in the world to the collider under it. Colliders that nobody listens to do not get in the way.
/// </summary>
internal static class ColliderPresses
{
    public static void Step()
    {
        if (!Pointer.Pressed || PointerRouter.IsOverUi)
            return;

        var under = Physics.OverlapPoint(Camera.ScreenToWorld(Pointer.Position), []);
        if (under.Select(HandlerOf).LastOrDefault(handler => handler is not null) is { } newest)
            Log.Guard(newest.OnColliderPressed);
    }

    private static IColliderPressHandler? HandlerOf(Collider collider) =>
        collider.Owner.Components.Where(component => component.IsRunning).OfType<IColliderPressHandler>().FirstOrDefault();
}
