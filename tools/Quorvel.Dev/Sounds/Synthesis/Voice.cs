namespace Quorvel.Dev.Sounds;

/// <summary>The ways in which a layer can make its sound.</summary>
internal enum Voice
{
    /// <summary>One round, plucked string.</summary>
    Pluck,

    /// <summary>A pair of strings over a skin, picked near the bridge.</summary>
    Tar,

    /// <summary>A course of hammered strings that shimmer against each other.</summary>
    Santur,

    /// <summary>A wooden bar.</summary>
    Bar,

    /// <summary>A small, sweet bell.</summary>
    Bell,

    /// <summary>A clang of no clear pitch.</summary>
    Metal,

    /// <summary>A skin.</summary>
    Drum,

    /// <summary>A band of noise around the note.</summary>
    Noise,

    /// <summary>A held tone, from a sine to a horn.</summary>
    Tone,
}
