namespace Quorvel.Platform;

/// <summary>How each paragraph of a text gets its direction.</summary>
/// <param name="RightToLeft">The reader's direction, which settles paragraphs that have letters of both kinds.</param>
/// <param name="FromFirstLetter">Lets the first letter settle them instead, as suits what a person typed.</param>
internal readonly record struct TextDirection(bool RightToLeft, bool FromFirstLetter = false)
{
    /// <summary>Numbers alone always run left to right: otherwise "+5" would read "5+" and "3 / 10" "10 / 3".</summary>
    public bool IsRightToLeft(ReadOnlySpan<BidiClass> paragraph)
    {
        int firstLeft = paragraph.IndexOf(BidiClass.Left);
        int firstRight = paragraph.IndexOfAny(BidiClass.Right, BidiClass.ArabicLetter);
        if (firstLeft < 0 || firstRight < 0)
            return firstRight >= 0;
        return FromFirstLetter ? firstRight < firstLeft : RightToLeft;
    }
}
