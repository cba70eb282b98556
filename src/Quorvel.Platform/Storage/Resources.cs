namespace Quorvel.Platform;

/// <summary>The data files below content/data, by file name without folder or ending.</summary>
public static class Resources
{
    private static readonly Dictionary<string, string> Files =
        Content.List("data", "*.json").ToDictionary(file => Path.GetFileNameWithoutExtension(file));

    /// <summary>The same object for the whole run, or null when there is no such file.</summary>
    public static T? Load<T>(string name) where T : class
    {
        var loaded = Run.State<Loaded>();
        if (!loaded.TryGetValue(name, out var resource))
            loaded[name] = resource = Files.TryGetValue(name, out var file) ? Json.Read<T>(Content.ReadText(file)) : null;
        return (T?)resource;
    }

    /// <summary>A resource that the game cannot be without.</summary>
    public static T Require<T>(string name) where T : class =>
        Load<T>(name) ?? throw new FileNotFoundException($"There is no resource '{name}'.");

    /// <summary>Gives this run another resource under that name, or with null none.</summary>
    public static void Replace(string name, object? resource) => Run.State<Loaded>()[name] = resource;

    private sealed class Loaded : Dictionary<string, object?>;
}
