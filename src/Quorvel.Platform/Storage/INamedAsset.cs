namespace Quorvel.Platform;

/// <summary>Something that data files refer to by name: a picture, a sound, a font, a colour.</summary>
public interface INamedAsset<TSelf> where TSelf : INamedAsset<TSelf>
{
    string Name { get; }

    /// <summary>Throws when there is none of that name.</summary>
    static abstract TSelf Named(string name);
}
