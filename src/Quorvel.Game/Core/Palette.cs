/*
 * Fixed colours under shared names, each built once from a six-digit hex number, so that a change
 * to one here reaches the code that uses its name.
 */
namespace Quorvel.Game.Core;

/// <summary>The game's colours.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.Hex(0x2b1b3d), Panel = Color.Hex(0x243468), Paper = Color.Hex(0xfff3d6);
    public static readonly Color Brass = Color.Hex(0xffe08a), Gold = Color.Hex(0xffc93c), Mist = Color.Hex(0xb4c0ee);
    public static readonly Color Go = Color.Hex(0x8bd450), Player = Color.Hex(0x4fc3f7), Danger = Color.Hex(0xff5a4f);
    public static readonly Color Warm = Color.Hex(0xff8a5c), Magic = Color.Hex(0xc792f5), Teal = Color.Hex(0x3fd6c4);
    public static readonly Color Pink = Color.Hex(0xff7fa8);
}
