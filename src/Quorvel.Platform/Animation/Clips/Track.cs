namespace Quorvel.Platform;

/// <summary>What a track changes.</summary>
internal enum TrackKind
{
    X,
    Y,
    Turn,
    ScaleX,
    ScaleY,
    Alpha,
    Tint,
}

/// <summary>One key-framed number of one part of a figure.</summary>
internal sealed record Track(string Part, TrackKind Kind, Curve Curve, Color Tint);
