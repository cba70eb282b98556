/*
 * Passes damage to the IRemoteHitReceiver on the target or the nearest of its parents that has
 * one. Damage of 0 or less and targets that are gone are ignored. The first hit without a receiver
 * logs a warning, and the flag in Run.State silences later ones.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Battle;

/// <summary>Tells an online match of the hits that land here.</summary>
public static class RemoteHits
{
    public static void Report(SceneObject? target, int damage)
    {
        if (damage <= 0 || !target.IsAlive())
            return;

        if (target.GetInParents<IRemoteHitReceiver>() is { } receiver)
        {
            receiver.ReceiveHit(damage);
            return;
        }

        var warning = Run.State<Warning>();
        if (warning.IsGiven)
            return;
        warning.IsGiven = true;
        Debug.LogWarning($"[RemoteTownDisplay] ReportHit: روی '{target.Name}' و والدهاش RemoteTownDisplay نیست؛ ضربه ثبت نشد.");
    }

    private sealed class Warning
    {
        public bool IsGiven { get; set; }
    }
}
