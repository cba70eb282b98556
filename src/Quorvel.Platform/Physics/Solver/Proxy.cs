namespace Quorvel.Platform;

/// <summary>What one step needs to know of a collider, read from the scene once and then asked many times.</summary>
internal sealed class Proxy(Collider collider, int slot)
{
    /// <summary>The motion of a collider that has no body.</summary>
    private readonly Motion standstill = new();

    private Shape shape;

    public Collider Collider { get; } = collider;
    public int Slot { get; } = slot;
    public Listeners Listeners { get; } = new();
    public Body? Body { get; private set; }
    public Motion Motion => Body?.Motion ?? standstill;
    public ref readonly Shape Shape => ref shape;

    /// <summary>Whether it takes part in this step.</summary>
    public bool IsPresent { get; private set; }
    public bool IsTrigger { get; private set; }
    public bool IsDynamic { get; private set; }

    /// <summary>It is dynamic, but nothing can turn it.</summary>
    public bool StaysUpright { get; private set; }

    /// <summary>How many contacts with other upright bodies hold it from the left in this step.</summary>
    public int LeftHolds { get; set; }

    public int RightHolds { get; set; }

    public void Refresh()
    {
        LeftHolds = RightHolds = 0;
        IsPresent = Collider.IsRunning;
        if (!IsPresent)
            return;

        Body = Collider.Body is { IsRunning: true } body ? body : null;
        IsPresent = Body is not { Simulated: false };
        IsDynamic = Body is { IsDynamic: true };
        StaysUpright = IsDynamic && Motion.InverseInertia == 0;
        IsTrigger = Collider.IsTrigger;
        shape = Collider.WorldShape();
        Listeners.Gather(Collider.Owner, Body?.Owner);
    }

    /// <summary>Whether this collider's whole way through the step must be checked against the other.</summary>
    public bool MustNotJump(Proxy other) =>
        IsDynamic && (Body!.Continuous || other.Body is null or { Kind: BodyKind.Static });
}
