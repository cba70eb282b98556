using SkiaSharp;

namespace Quorvel.Platform;

/// <summary>How laid-out text is painted. Lengths are in ems, with y down.</summary>
/// <param name="CharacterColors">Colours that replace <paramref name="Fill"/> for single characters.</param>
internal readonly record struct TextInk(
    SKColor Fill,
    SKColor Outline,
    float OutlineWidth,
    SKColor Shadow,
    Vector2 ShadowOffset,
    int VisibleCharacters,
    SKColor?[]? CharacterColors)
{
    public float ShadowBlur { get; init; }
    public float ShadowSpread { get; init; }

    public bool HasShadow => ShadowOffset != Vector2.Zero || ShadowBlur > 0 || ShadowSpread > 0;

    public SKColor FillOf(int character) =>
        CharacterColors is { } colors && character < colors.Length ? colors[character] ?? Fill : Fill;
}
