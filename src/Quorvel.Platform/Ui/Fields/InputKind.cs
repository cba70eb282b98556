namespace Quorvel.Platform;

/// <summary>What an <see cref="InputField"/> accepts, and whether it hides it.</summary>
public enum InputKind
{
    Standard,

    /// <summary>Digits, after an optional minus. Persian and Arabic digits are stored as Latin ones.</summary>
    Integer,

    /// <summary>Latin letters and digits.</summary>
    Alphanumeric,

    /// <summary>Digits only, masked.</summary>
    Pin,

    /// <summary>Anything, masked.</summary>
    Password,
}
