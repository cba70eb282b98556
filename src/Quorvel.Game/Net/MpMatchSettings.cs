namespace Quorvel.Game.Net;

/// <summary>The rules and looks of one match, as they travel in lobby requests and invitations.</summary>
public sealed class MpMatchSettings
{
    /// <summary>Coins that each player stakes.</summary>
    public int wager;

    /// <summary>Letter slots in the ring; 0 leaves it to the board.</summary>
    public int table_size;

    /// <summary>The shortest word accepted; 0 leaves it to the board.</summary>
    public int min_word_len;

    public bool spells;

    /// <summary>An index into <see cref="Palette"/>, or -1 while none is chosen.</summary>
    public int p1_color = -1;

    public int p1_town;

    public int p2_color = -1;

    public int p2_town;

    /// <summary>The colours that players choose from.</summary>
    public static IReadOnlyList<Color> Palette { get; } =
    [
        new(0.2f, 0.8f, 0.3f),
        new(0.9f, 0.2f, 0.2f),
        new(0.2f, 0.5f, 0.95f),
        new(0.98f, 0.8f, 0.15f),
        new(0.7f, 0.3f, 0.9f),
        new(0.98f, 0.55f, 0.15f),
        new(0.15f, 0.85f, 0.85f),
        new(0.95f, 0.45f, 0.75f),
    ];

    public int ColorOf(int role) => role == 2 ? p2_color : p1_color;

    public int TownOf(int role) => role == 2 ? p2_town : p1_town;

    /// <summary>The palette's colour at an index; white and false when there is none.</summary>
    public static bool TryGetColor(int index, out Color color)
    {
        var found = index >= 0 && index < Palette.Count;
        color = found ? Palette[index] : Color.White;
        return found;
    }
}
