namespace Quorvel.Desktop;

/// <summary>Finds the language that the user has set for their desktop.</summary>
internal static class SystemLocale
{
    private const string Fallback = "en";

    private static readonly string[] VariablesByRank = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The language's code in lower case, as "fa".</summary>
    public static string Language() => Language(Environment.GetEnvironmentVariable, PreferredBySystem);

    public static string Language(Func<string, string?> variable, Func<string?> preferredBySystem)
    {
        var locale = VariablesByRank.Select(variable).FirstOrDefault(value => !string.IsNullOrEmpty(value));
        return LanguageOf(locale) ?? LanguageOf(preferredBySystem()) ?? Fallback;
    }

    /// <summary>"fa_IR.UTF-8" gives "fa"; the "C" and "POSIX" locales name no language.</summary>
    private static string? LanguageOf(string? locale) =>
        locale?.Split('_', '-', '.', '@')[0].ToLowerInvariant() is { Length: 2 or 3 } code ? code : null;

    private static unsafe string? PreferredBySystem()
    {
        int count;
        var locales = SDL_GetPreferredLocales(&count);
        var language = locales != null && count > 0 ? PtrToStringUTF8(locales[0]->language) : null;
        SDL_free(locales);
        return language;
    }
}
