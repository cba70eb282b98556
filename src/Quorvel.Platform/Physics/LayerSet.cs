/*
 * Holds either a list of layer names or a flag for every layer. Names is empty for All, so code
 * that reads Names must test IsAll too.
 */
namespace Quorvel.Platform;

/// <summary>Some physics layers, by name. The default value holds none.</summary>
public readonly struct LayerSet
{
    private readonly string[]? names;

    private LayerSet(string[] names, bool isAll) => (this.names, IsAll) = (names, isAll);

    public static LayerSet None => default;

    public static LayerSet All => new([], isAll: true);

    public bool IsEmpty => !IsAll && Names.IsEmpty;

    internal bool IsAll { get; }

    /// <summary>
    /// A null array converts to an empty span, so the default value works unchecked.
    /// </summary>
    internal ReadOnlySpan<string> Names => names;

    public static LayerSet Of(params string[] names) => new(names, isAll: false);

    public bool Contains(string layer) => IsAll || Names.Contains(layer);

    public LayerSet With(string layer) => Contains(layer) ? this : Of([.. Names, layer]);
}
