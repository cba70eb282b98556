/*
 * A click makes the client reconnect and sets busyUntil, which keeps the button off while OnFrame
 * turns the icon. The first frame after that moment switches the button on again. With no client a
 * click does nothing and starts no rest.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>Makes the backend client reconnect, and then rests a while with its icon spinning.</summary>
public sealed class ConnectionRefreshButton : ButtonAction
{
    public float cooldownSeconds = 4, spinSpeed = 360;
    public SceneObject? spinIcon;

    private double busyUntil;

    private bool IsBusy => Clock.RealTime < busyUntil;

    protected override void OnEnabled() => RestUntil(0);

    protected override void OnClick()
    {
        if (IsBusy || GameApiManager.Instance is not { } client)
            return;
        client.ForceReconnectNow();
        RestUntil(Clock.RealTime + cooldownSeconds);
    }

    protected override void OnFrame()
    {
        if (IsBusy)
            spinIcon?.Rotation -= spinSpeed * Clock.UnscaledDelta;
        else if (busyUntil > 0)
            RestUntil(0);
    }

    private void RestUntil(double time)
    {
        busyUntil = time;
        // IsBusy reads busyUntil, so the new time must be stored first.
        Owner.Require<Button>().Interactable = !IsBusy;
    }
}
