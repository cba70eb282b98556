namespace Quorvel.Platform;

/// <summary>Tells a layout group how to treat one child.</summary>
public sealed class LayoutItem : Component
{
    /// <summary>The child places itself, as a backdrop or a badge does.</summary>
    public bool Ignored { get; set; }

    /// <summary>Above 0, the child takes this share of the room that the others leave in a row or column.</summary>
    public float Flex { get; set; }
}
