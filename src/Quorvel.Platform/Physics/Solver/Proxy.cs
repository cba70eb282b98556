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

    /// <summary>How many contacts with other upright bodies hold it in this step, on its left and on its right.</summary>
    public int[] Holds { get; } = new int[2];

    public void Refresh()
    {
        Array.Clear(Holds);
        IsPresent = Collider.IsRunning;
        if (!IsPresent)
            return;

        Body = Collider.Body is { IsRunning: true } body ? body : null;
        IsPresent = Body is not { Simulated: false };
        IsDynamic = Body is { IsDynamic: true };
        IsTrigger = Collider.IsTrigger;
        shape = Collider.WorldShape();
        Listeners.Gather(Collider.Owner, Body?.Owner);
    }

    /// <summary>Whether this collider's whole way through the step must be checked against the other.</summary>
    public bool MustNotJump(Proxy other) =>
        IsDynamic && (Body!.Continuous || other.Body is null or { Kind: BodyKind.Static });
}
