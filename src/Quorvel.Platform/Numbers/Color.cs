/*
 * Holds a colour as four floats, which arithmetic may take outside 0 to 1; they are clamped only
 * on the way to bytes, in Name and ToSkia. Text goes through TryParse, which Named turns into an
 * exception on failure.
 */
using System.Globalization;

namespace Quorvel.Platform;

/// <summary>Red, green, blue and alpha, each from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1) : INamedAsset<Color>
{
    public static readonly Color White = new(1, 1, 1), Black = new(0, 0, 0), Grey = new(0.5f, 0.5f, 0.5f),
        Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0), Green = new(0, 1, 0), Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f), Cyan = new(0, 1, 1);

    /// <summary>As "#rrggbbaa".</summary>
    public string Name => $"#{Byte(R):x2}{Byte(G):x2}{Byte(B):x2}{Byte(A):x2}";

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>From 0xRRGGBB.</summary>
    public static Color Hex(int rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);

    public static Color Named(string name) =>
        TryParse(name, out var color) ? color : throw new FormatException($"'{name}' is no colour.");

    /// <summary>Reads "#rrggbb" or "#rrggbbaa"; the sign is optional.</summary>
    public static bool TryParse(string? text, out Color color)
    {
        var digits = text.AsSpan().TrimStart('#');
        color = White;
        // Null text has become an empty span, so it fails on length. Eight digits need a uint,
        // since a first digit of 8 or more would overflow an int.
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out uint value))
            return false;
        // For "#11223380" the shift leaves 0x112233 for Hex, and the low byte 0x80 gives an alpha
        // of 128 / 255.
        color = digits.Length == 6 ? Hex((int)value) : Hex((int)(value >> 8)).WithAlpha((value & 255) / 255f);
        return true;
    }

    /// <summary>Hue, saturation and value, each from 0 to 1.</summary>
    public static Color FromHsv(float hue, float saturation, float value)
    {
        // The offsets place each channel's peak around the hue circle. At hue 0 red's sector is 5,
        // so nothing is taken from value; green's is 3 and blue's 1, so both drop to value * (1 -
        // saturation).
        return new Color(Channel(5), Channel(3), Channel(1));

        float Channel(int offset)
        {
            float sector = Maths.Repeat(offset + (hue * 6), 6);
            return value * (1 - (saturation * Maths.Clamp01(Math.Min(sector, 4 - sector))));
        }
    }

    public static Color Lerp(Color from, Color to, float t) =>
        new(Maths.Lerp(from.R, to.R, t), Maths.Lerp(from.G, to.G, t), Maths.Lerp(from.B, to.B, t), Maths.Lerp(from.A, to.A, t));

    public Color WithAlpha(float alpha) => this with { A = alpha };

    internal SkiaSharp.SKColor ToSkia() => new(Byte(R), Byte(G), Byte(B), Byte(A));

    /// <summary>
    /// The cast truncates, so adding a half rounds to the nearest: 0.5 gives 128, and 1 gives
    /// 255.5, which still fits as 255.
    /// </summary>
    private static byte Byte(float channel) => (byte)((Maths.Clamp01(channel) * 255) + 0.5f);
}
