namespace Quorvel.Platform;

/// <summary>
/// The values that differ between builds. They live in "settings.json" beside the program, and a setting NAME can be
/// overridden by the variable QUORVEL_NAME.
/// </summary>
public static class BuildSettings
{
    private const string VariablePrefix = "QUORVEL_";

    /// <summary>Empty when it is not set.</summary>
    public static string Get(string name) => Run.Current.Options.Settings.GetValueOrDefault(name, "");

    /// <summary>A setting that lists several values between commas.</summary>
    public static string[] GetList(string name) =>
        Get(name).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public static Dictionary<string, string> ReadFile() =>
        Json.Read<Dictionary<string, string>>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "settings.json")));

    public static Dictionary<string, string> ReadFileAndEnvironment()
    {
        var settings = ReadFile();
        foreach (string variable in Environment.GetEnvironmentVariables().Keys)
        {
            if (variable.StartsWith(VariablePrefix, StringComparison.Ordinal))
                settings[variable[VariablePrefix.Length..]] = Environment.GetEnvironmentVariable(variable) ?? "";
        }
        return settings;
    }
}
