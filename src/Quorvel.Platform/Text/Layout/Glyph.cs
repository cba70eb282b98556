namespace Quorvel.Platform;

/// <summary>One shape of a font, the index of the character it draws, and its position in ems with y down.</summary>
internal readonly record struct Glyph(Font Font, ushort Id, int Character, Vector2 Position);
