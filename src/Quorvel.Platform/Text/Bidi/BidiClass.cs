namespace Quorvel.Platform;

/// <summary>How a character behaves in text of mixed direction (Unicode's Bidi_Class, less embeddings and isolates).</summary>
internal enum BidiClass : byte
{
    Left,
    Right,
    ArabicLetter,
    Number,
    NumberSign,
    NumberSuffix,
    ArabicNumber,
    NumberSeparator,
    Mark,
    Ignored,
    ParagraphBreak,
    Tab,
    Space,
    Neutral,
}
