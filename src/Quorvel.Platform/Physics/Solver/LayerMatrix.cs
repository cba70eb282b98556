namespace Quorvel.Platform;

/// <summary>Gives each layer's name a bit, and knows which layers meet which.</summary>
internal sealed class LayerMatrix
{
    private const int MostLayers = 32;

    private readonly List<string> names = [];
    private readonly uint[] ignored = new uint[MostLayers];

    public void Ignore(string a, string b, bool ignore)
    {
        Set(IndexOf(a), IndexOf(b), ignore);
        Set(IndexOf(b), IndexOf(a), ignore);
    }

    /// <summary>The bit of the collider's layer, and the bits of the layers that it meets.</summary>
    public (uint Layer, uint Meets) FilterOf(Collider collider)
    {
        var index = IndexOf(collider.Owner.Layer);
        var meets = collider.ExcludedLayers.IsAll ? 0 : ~ignored[index];
        foreach (var excluded in collider.ExcludedLayers.Names)
            meets &= ~(1u << IndexOf(excluded));
        return (1u << index, meets);
    }

    private void Set(int row, int column, bool ignore) =>
        ignored[row] = ignore ? ignored[row] | 1u << column : ignored[row] & ~(1u << column);

    private int IndexOf(string name)
    {
        var index = names.IndexOf(name);
        if (index >= 0)
            return index;
        if (names.Count == MostLayers)
            throw new InvalidOperationException($"There is no room for the physics layer \"{name}\".");
        names.Add(name);
        return names.Count - 1;
    }
}
