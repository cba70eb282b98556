using System.Runtime.InteropServices;

namespace Quorvel.Testing;

/// <summary>Starts the programs that were built beside the running one, on the same runtime.</summary>
public static class DotNet
{
    public static string Host => Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "../../../dotnet"));

    public static ChildProcess Start(
        string program, IReadOnlyDictionary<string, string?> environment, params string[] arguments) =>
        new(Host, [Path.Combine(AppContext.BaseDirectory, program + ".dll"), .. arguments], environment);
}
