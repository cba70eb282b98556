namespace Quorvel.Platform;

/// <summary>Where lines sit across their rectangle. Start and End follow the reading direction.</summary>
public enum TextAlign
{
    Start,
    Centre,
    End,
    Left,
    Right,
}
