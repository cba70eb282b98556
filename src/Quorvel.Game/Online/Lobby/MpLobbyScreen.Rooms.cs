/*
 * Takes a typed room code to a joined room in steps. The text is reduced to ASCII digits, the
 * manager peeks at the room, and a good reply opens the invitation panel with the room's settings;
 * only accepting there joins. A wrong length or a failed peek ends in ShowError.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Online;

// Joining a room by its code.
public sealed partial class MpLobbyScreen
{
    public const int RoomCodeLength = 6;

    private bool receiverForRoom;

    /// <summary>The digits of a text, in ASCII.</summary>
    public static string SanitizeRoomCode(string? raw) =>
        string.Concat((raw ?? "").Select(AsciiDigit).Where(digit => digit != '\0'));

    /// <summary>The ASCII digit to insert for a typed character, or zero to refuse it.</summary>
    public static char ValidateRoomCodeChar(string text, int charIndex, char ch) => AsciiDigit(ch);

    /// <summary>
    /// Maps Persian and Arabic-Indic digits by their distance from their own zero: U+06F5 lies 5
    /// above U+06F0 and gives '5'.
    /// </summary>
    private static char AsciiDigit(char typed) => typed switch
    {
        >= '0' and <= '9' => typed,
        >= '\u06f0' and <= '\u06f9' => (char)('0' + typed - '\u06f0'),
        >= '\u0660' and <= '\u0669' => (char)('0' + typed - '\u0660'),
        _ => '\0',
    };

    private void OnJoinRoomClicked()
    {
        string code = SanitizeRoomCode(joinRoomCodeInput.Text);
        if (code.Length == RoomCodeLength)
        {
            manager.PeekRoom(code, (ok, reply) => HandleRoomPeek(code, ok, reply));
            return;
        }
        ShowError(LocalizationHelper.Get("mp_code_digits_a", "کد باید ") + RoomCodeLength
            + LocalizationHelper.Get("mp_code_digits_b", " رقم باشه"));
    }

    private void HandleRoomPeek(string code, bool ok, MpStatusResponse? reply)
    {
        // The reply may arrive after the lobby has closed, and must then open nothing.
        if (!isShown)
            return;
        if (!ok || reply?.status != MpStatus.RoomInfo)
        {
            // The pattern needs at least one character, so a null or empty reason gives the
            // general server text.
            ShowError(reply?.reason is [_, ..] reason ? reason : LobbyTexts.ServerError);
            return;
        }

        receiverForRoom = true;
        string title = LobbyTexts.NameOf(reply.challenger)
            + LocalizationHelper.Get("mp_invite_room", " تو رو به اتاقش دعوت کرده!");
        // An expiry of 0 means no countdown, and without a decline delegate a refusal just closes
        // the panel.
        incomingChallengePanel.Open(title, reply.settings, expiresIn: 0, Join, decline: null);

        bool Join(int color, int town, int wager)
        {
            if (!manager.CheckCanAffordEntry(wager))
                return false;
            manager.JoinFriendRoom(code, color, town, wager);
            return true;
        }
    }
}
