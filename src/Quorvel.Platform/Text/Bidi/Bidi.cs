/*
 * Turns a paragraph of mixed-direction text into levels, and a line's levels into the order in
 * which its characters are drawn. Classify supplies the classes that ResolveLevels and
 * ResetTrailingSpaces read; the reset must come after the levels are resolved and before
 * VisualOrder, which sees nothing but levels. Nothing is kept between calls. Inside ResolveLevels
 * the steps rewrite one array of types in place, each relying on what the ones before it left
 * there, so their order matters.
 */
using static Quorvel.Platform.BidiClass;

namespace Quorvel.Platform;

/// <summary>
/// The Unicode bidirectional algorithm (UAX #9), whose rule numbers the comments give. Embedding and isolate controls are
/// ignored, so a name or a message cannot turn round the text that surrounds it.
/// </summary>
internal static class Bidi
{
    private const int DeepestBrackets = 63;

    /// <summary>The class of each UTF-16 unit. The second half of a surrogate pair just follows the first.</summary>
    public static BidiClass[] Classify(ReadOnlySpan<char> text)
    {
        var classes = new BidiClass[text.Length];
        // The second half of a pair is read alone, as a bare surrogate, which classes as Ignored;
        // ResolveLevels then gives it the level of the first half.
        for (int i = 0; i < text.Length; i++)
            classes[i] = BidiTable.ClassOf(Characters.CodePointAt(text, i));
        return classes;
    }

    /// <summary>The level of each character of one paragraph: odd levels run right to left.</summary>
    public static void ResolveLevels(
        ReadOnlySpan<char> text, ReadOnlySpan<BidiClass> classes, bool rightToLeft, Span<byte> levels)
    {
        // X9: ignored characters take no part.
        var kept = new List<int>(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            if (classes[i] != Ignored)
                kept.Add(i);
        }

        var characters = new char[kept.Count];
        var original = new BidiClass[kept.Count];
        for (int i = 0; i < kept.Count; i++)
            (characters[i], original[i]) = (text[kept[i]], classes[kept[i]]);

        // A copy, because W1 overwrites the marks, and ResolveBrackets must still be able to tell
        // where they were.
        BidiClass[] types = [.. original];
        var paragraph = rightToLeft ? Right : Left;
        ResolveMarksAndLetters(types, paragraph);
        ResolveNumbers(types, paragraph);
        ResolveBrackets(characters, original, types, paragraph);
        ResolveNeutrals(types, paragraph);

        // Ignored characters take the level of the kept one before them, or the paragraph's at the
        // very start. The count in next moves on for kept characters only, as types has no entry
        // for the others.
        byte level = LevelOf(paragraph, rightToLeft);
        for (int i = 0, next = 0; i < text.Length; i++)
        {
            if (classes[i] != Ignored)
                level = LevelOf(types[next++], rightToLeft);
            levels[i] = level;
        }
    }

    /// <summary>L1: tabs, and the spaces before a tab or the end of a line, go back to the paragraph's direction.</summary>
    public static void ResetTrailingSpaces(ReadOnlySpan<BidiClass> classes, bool rightToLeft, Span<byte> levels)
    {
        bool trailing = true;
        for (int i = classes.Length - 1; i >= 0; i--)
        {
            // Judged by the original classes, since resolving has turned spaces into directions.
            // In "a, space, tab, b, space" all but the two letters are reset.
            trailing = classes[i] is Tab or ParagraphBreak || (trailing && classes[i] is Space or Ignored);
            if (trailing)
                levels[i] = (byte)(rightToLeft ? 1 : 0);
        }
    }

    /// <summary>L2: the indices of one line's characters from left to right.</summary>
    public static int[] VisualOrder(ReadOnlySpan<byte> levels)
    {
        int[] order = [.. Enumerable.Range(0, levels.Length)];
        // LevelOf gives nothing above 2. Levels 1 1 2 2 1 become 0 1 3 2 4 in the first pass and 4
        // 2 3 1 0 in the second, so the number inside still reads forwards.
        for (int level = 2; level >= 1; level--)
        {
            for (int start = 0, end; start < order.Length; start = end + 1)
            {
                for (end = start; end < order.Length && levels[order[end]] >= level;)
                    end++;
                order.AsSpan(start..end).Reverse();
            }
        }
        return order;
    }

    // I1, I2
    private static byte LevelOf(BidiClass type, bool rightToLeft) => type switch
    {
        Right => 1,
        Left when !rightToLeft => 0,
        _ => 2,
    };

    // W1 to W3
    private static void ResolveMarksAndLetters(Span<BidiClass> types, BidiClass paragraph)
    {
        BidiClass previous = paragraph, strong = paragraph;
        foreach (ref var type in types)
        {
            // Remembered before the type is changed below, so a mark on an Arabic letter or number
            // goes through the same change as its base.
            previous = type = type == Mark ? previous : type;
            if (type is Left or Right or ArabicLetter)
                strong = type;
            if (type == Number && strong == ArabicLetter)
                type = ArabicNumber;
            else if (type == ArabicLetter)
                type = Right;
        }
    }

    // W4 to W7
    private static void ResolveNumbers(Span<BidiClass> types, BidiClass paragraph)
    {
        // A single separator between two numbers of one kind joins them, as in "1,2"; in "1,,2"
        // neither comma does.
        for (int i = 1; i < types.Length - 1; i++)
        {
            bool joins = (types[i - 1], types[i]) is (Number, NumberSign or NumberSeparator) or (ArabicNumber, NumberSeparator);
            if (joins && types[i + 1] == types[i - 1])
                types[i] = types[i - 1];
        }

        for (int i = 1; i < types.Length; i++)
        {
            if (types[i] == NumberSuffix && types[i - 1] == Number)
                types[i] = Number;
        }

        // The pass above carries a number forwards over "5%%"; this one carries it backwards over
        // "$$5".
        for (int i = types.Length - 2; i >= 0; i--)
        {
            if (types[i] == NumberSuffix && types[i + 1] == Number)
                types[i] = Number;
        }

        var strong = paragraph;
        foreach (ref var type in types)
        {
            if (type is Left or Right)
                strong = type;
            else if (type == Number && strong == Left)
                type = Left;
        }
    }

    // N0
    private static void ResolveBrackets(char[] characters, BidiClass[] original, BidiClass[] types, BidiClass paragraph)
    {
        foreach (var (open, close) in BracketPairs(characters))
        {
            // Ends as the paragraph's direction if anything inside has it, otherwise as the
            // opposite one, or Neutral if nothing there has a direction.
            var inside = Neutral;
            for (int i = open + 1; i < close && inside != paragraph; i++)
                inside = DirectionOf(types[i]) == Neutral ? inside : DirectionOf(types[i]);
            if (inside == Neutral)
                continue;

            // With only the opposite direction inside, the text before decides: in a right-to-left
            // paragraph the brackets of "abc (def)" go left, but after a Hebrew word they go
            // right.
            var direction = inside == paragraph ? paragraph : DirectionBefore(types, open, paragraph);
            foreach (int bracket in (ReadOnlySpan<int>)[open, close])
            {
                types[bracket] = direction;
                for (int i = bracket + 1; i < types.Length && original[i] == Mark; i++)
                    types[i] = direction;
            }
        }
    }

    // BD16
    private static List<(int Open, int Close)> BracketPairs(char[] characters)
    {
        List<(int Open, int Close)> pairs = [];
        List<(int Kind, int Index)> waiting = [];
        for (int i = 0; i < characters.Length; i++)
        {
            if (!BidiTable.IsBracket(characters[i], out int kind, out bool opens))
                continue;
            // One opening bracket too many gives up every pair of the paragraph, even those
            // already found.
            if (opens && waiting.Count == DeepestBrackets)
                return [];
            if (opens)
            {
                waiting.Add((kind, i));
                continue;
            }

            int match = waiting.Count - 1;
            while (match >= 0 && waiting[match].Kind != kind)
                match--;
            if (match < 0)
                continue;
            pairs.Add((waiting[match].Index, i));
            // Openings left unclosed inside the pair go too: in "([)]" the round brackets pair and
            // the last square one finds no partner.
            waiting.RemoveRange(match, waiting.Count - match);
        }
        // Pairs were added as they closed, inner ones first. N0 needs them by opening index, so
        // that an outer bracket is settled before an inner one looks back at it.
        pairs.Sort();
        return pairs;
    }

    // N1, N2
    private static void ResolveNeutrals(Span<BidiClass> types, BidiClass paragraph)
    {
        for (int start = 0, end; start < types.Length; start = end + 1)
        {
            for (end = start; end < types.Length && DirectionOf(types[end]) == Neutral;)
                end++;
            var after = end < types.Length ? DirectionOf(types[end]) : paragraph;
            // Neutrals between two equal directions join them; otherwise they follow the
            // paragraph, which also stands in beyond either end.
            types[start..end].Fill(DirectionBefore(types, start, paragraph) == after ? after : paragraph);
        }
    }

    private static BidiClass DirectionBefore(ReadOnlySpan<BidiClass> types, int index, BidiClass paragraph)
    {
        while (--index >= 0)
        {
            if (DirectionOf(types[index]) != Neutral)
                return DirectionOf(types[index]);
        }
        return paragraph;
    }

    /// <summary>
    /// Numbers count as Right beside neutrals but keep their own type, which LevelOf needs.
    /// Separators and signs that joined no number fall to Neutral here, which does the work of W6.
    /// </summary>
    private static BidiClass DirectionOf(BidiClass type) => type switch
    {
        Left => Left,
        Right or Number or ArabicNumber => Right,
        _ => Neutral,
    };
}
