namespace Quorvel.Game.Core;

/// <summary>The kind of a catalogue item; it decides the shop tab the item is on.</summary>
public enum ItemCategory
{
    Soldiers = 0,
    LetterTable = 1,

    /// <summary>The sages who give hints.</summary>
    Haghim = 2,
    TrashBin = 3,
    General = 4,
}
