using Quorvel.Game.Net;

namespace Quorvel.Game.Peer;

/// <summary>What a friendly match's settings may be, since no server checks them.</summary>
public static class InviteRules
{
    private const int SmallestTable = 4, LargestTable = 10, ShortestWord = 2;
    private const int NoColor = -1, LastColor = 7, LastTown = 2;

    /// <summary>A safe copy of the settings that came with an invitation, or null when they are refused.</summary>
    public static MpMatchSettings? Sanitise(MpMatchSettings? given, int largestWager)
    {
        if (given == null || given.wager < 0 || given.wager > largestWager)
            return null;
        bool isPlayable = given.table_size == 0
            ? given.min_word_len == 0
            : given is { table_size: >= SmallestTable and <= LargestTable, min_word_len: >= ShortestWord }
                && given.min_word_len < given.table_size;
        if (!isPlayable)
            return null;

        var safe = Resolve(given, NoColor, town: 0);
        (safe.p1_color, safe.p1_town) = (Math.Clamp(given.p1_color, NoColor, LastColor), Math.Clamp(given.p1_town, 0, LastTown));
        return safe;
    }

    /// <summary>
    /// Adds the invitee's choices. Both devices work it out alike, and the inviter keeps a colour that both chose.
    /// </summary>
    public static MpMatchSettings Resolve(MpMatchSettings offered, int color, int town)
    {
        color = Math.Clamp(color, NoColor, LastColor);
        return new MpMatchSettings
        {
            wager = offered.wager,
            table_size = offered.table_size,
            min_word_len = offered.min_word_len,
            spells = offered.spells,
            p1_color = offered.p1_color,
            p1_town = offered.p1_town,
            p2_color = color != NoColor && color == offered.p1_color ? (color + 1) % (LastColor + 1) : color,
            p2_town = Math.Clamp(town, 0, LastTown),
        };
    }
}
