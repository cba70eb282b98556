namespace Quorvel.Game.Social;

/// <summary>Lets the field on its object take only A to Z and 0 to 9, and turns small letters into capitals.</summary>
public sealed class UppercaseAlphanumericInput : Component
{
    private const char Refused = '\0';

    public static string Sanitize(string text) => string.Concat(text.Select(Accept).Where(character => character != Refused));

    protected override void OnWake() => Owner.Require<InputField>().Filter = (_, _, character) => Accept(character);

    private static char Accept(char character) =>
        char.IsAsciiLetterOrDigit(character) ? char.ToUpperInvariant(character) : Refused;
}
