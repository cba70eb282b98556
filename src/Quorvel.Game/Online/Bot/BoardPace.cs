namespace Quorvel.Game.Online;

/// <summary>How many letters a board holds, and how fast they come.</summary>
public sealed record BoardPace(
    int TableSize = 5, int MinWordLength = 3, int PathLength = 5, float LetterSeconds = 10, float ComboSeconds = 5);
