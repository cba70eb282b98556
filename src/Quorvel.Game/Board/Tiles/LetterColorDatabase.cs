using Quorvel.Game.Core;

namespace Quorvel.Game.Board;

/// <summary>Gives each letter its own colour, so that a tile is known before it is read.</summary>
public sealed class LetterColorDatabase
{
    public const string ResourceName = "LetterColors";

    /// <summary>Steps of this size round the hue circle never land near one another.</summary>
    private const float GoldenStep = 0.618034f;

    public List<LetterColorPair> letterColors = [];
    public char[] persianAlphabet = [.. "آابپتثجچحخدذرزژسشصضطظعغفقکگلمنوهیءةكي"];

    public static Color RandomBrightColor() => Color.FromHsv(Rand.Value, Rand.Range(0.7f, 1), Rand.Range(0.8f, 1));

    public static Color GetEnglishLetterColor(char lower)
    {
        int index = lower - 'a';
        return Color.FromHsv(Maths.Repeat((index * GoldenStep) + 0.05f, 1), index % 2 == 0 ? 0.72f : 0.62f, 1);
    }

    /// <summary>A letter that is neither listed nor English answers false, with a random colour.</summary>
    public bool TryGetColor(char letter, out Color color)
    {
        foreach (var pair in letterColors)
        {
            color = pair.color;
            if (pair.letter == letter)
                return true;
        }

        bool isEnglish = char.IsAsciiLetter(letter);
        color = isEnglish ? GetEnglishLetterColor(char.ToLowerInvariant(letter)) : RandomBrightColor();
        return isEnglish;
    }

    /// <summary>Replaces the table with a rainbow over <see cref="persianAlphabet"/>.</summary>
    public void GenerateDefaultPersianColors()
    {
        letterColors.Clear();
        for (int i = 0; i < persianAlphabet.Length; i++)
        {
            var color = Color.FromHsv((float)i / persianAlphabet.Length, Rand.Range(0.65f, 0.9f), Rand.Range(0.85f, 1));
            letterColors.Add(new LetterColorPair(persianAlphabet[i], color));
        }

        Debug.Log("تمام حروف فارسی با رنگهای شاد و کاملاً غیرتکراری مقداردهی شدند!");
    }
}
