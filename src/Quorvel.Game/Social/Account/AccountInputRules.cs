namespace Quorvel.Game.Social;

/// <summary>What a profile name and a PIN may be, for every form that takes one.</summary>
public static class AccountInputRules
{
    public const int PasswordMinLength = 6, PasswordMaxLength = 11, MaxNameLength = 20;

    public static bool IsNameCharacter(char character) =>
        char.IsAsciiLetter(character) || character is >= '\u0600' and <= '\u06FF' || char.IsDigit(character);

    public static string SanitizeProfileName(string? text)
    {
        string kept = string.Concat((text ?? "").Where(character => character == ' ' || IsNameCharacter(character)));
        string name = string.Join(' ', kept.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        return name[..Math.Min(name.Length, MaxNameLength)];
    }

    public static void ConfigurePasswordField(InputField field) =>
        (field.Kind, field.Multiline, field.CharacterLimit) = (InputKind.Pin, false, PasswordMaxLength);

    /// <summary>Turns Persian and Arabic-Indic digits into ASCII ones.</summary>
    public static string NormalizeDigits(string? text) => string.Concat((text ?? "").Select(character => character switch
    {
        >= '۰' and <= '۹' => (char)(character - '۰' + '0'),
        >= '٠' and <= '٩' => (char)(character - '٠' + '0'),
        _ => character,
    }));

    /// <summary>An empty PIN is acceptable: it means that none is given.</summary>
    public static bool IsPasswordAcceptable(string? raw, out string pin)
    {
        pin = NormalizeDigits(raw?.Trim());
        return pin == "" || (pin.Length is >= PasswordMinLength and <= PasswordMaxLength && pin.All(char.IsAsciiDigit));
    }
}
