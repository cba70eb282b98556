/*
 * Puts together wording that the lobby's panels share, from pieces looked up by key with a Persian
 * text beside each. The pieces are looked up again at each use, so nothing is cached here. Summary
 * joins the rules into one text, using the helpers for coins, town names and unset values.
 */
using Quorvel.Game.Backend;
using Quorvel.Game.Core;
using Quorvel.Game.Net;

namespace Quorvel.Game.Online;

/// <summary>The texts that several of the lobby's panels put together.</summary>
public static class LobbyTexts
{
    public static string InviteSent => LocalizationHelper.Get("mp_invite_sent", "دعوت‌نامه فرستاده شد؛ منتظرِ پاسخ...");
    public static string ServerError => LocalizationHelper.Get("mp_server_error", "خطا در ارتباط با سرور");

    /// <summary>Why a build without a server starts no online match.</summary>
    public static string PlayNoServer => LocalizationHelper.Get(
        "mp_play_no_server", "بازی آنلاین از طریق سرور انجام می‌شه و هیچ سروری تنظیم نشده.");

    public static string RecentNoServer =>
        LocalizationHelper.Get("mp_recent_no_server", "بازی‌های اخیرت روی سرور ثبت می‌شن و هیچ سروری تنظیم نشده.");

    public static string Coins(int amount) => amount + LocalizationHelper.Get("common_coins_suffix", " سکه");

    public static string NameOf(MpOpponentInfo? player) => PlayerNames.OrDefault(player?.name);

    /// <summary>
    /// The index counts from 0 and the texts from 1, so index 0 looks up mp_town_1. Adding 1L makes
    /// the sum a long, so that even the highest int does not wrap to a negative number.
    /// </summary>
    public static string GetTownName(int index) =>
        LocalizationHelper.Get($"mp_town_{index + 1L}", LocalizationHelper.Get("mp_town_n", "تاون ") + (index + 1L));

    /// <summary>The rules that a challenger proposes.</summary>
    public static string Summary(MpMatchSettings settings) => string.Concat(
        LocalizationHelper.Get("mp_s_table", "حروف میز: "), OrDefault(settings.table_size),
        LocalizationHelper.Get("mp_s_minword", "\t\tحداقل حروف کلمه: "), OrDefault(settings.min_word_len),
        LocalizationHelper.Get("mp_s_spells", "\t\tاسپل: "),
        settings.spells ? LocalizationHelper.Get("mp_on", "فعال") : LocalizationHelper.Get("mp_off", "غیرفعال"),
        LocalizationHelper.Get("mp_s_opp_town", "\t\tتاون حریف: "), GetTownName(settings.p1_town),
        settings.wager > 0 ? LocalizationHelper.Get("mp_s_wager", "\t\tمبلغ جایزه: ") + Coins(settings.wager) : "");

    /// <summary>
    /// A rule of 0 or less counts as unset and gets the word for the default instead of a number.
    /// </summary>
    private static string OrDefault(int rule) => rule > 0 ? $"{rule}" : LocalizationHelper.Get("mp_default", "پیش‌فرض");
}
