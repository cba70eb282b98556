namespace Quorvel.Game.Board;

/// <summary>The colour of one letter's tile.</summary>
public struct LetterColorPair(char letter, Color color)
{
    public char letter = letter;
    public Color color = color;
}
