/*
 * Supplies the titles and messages of the reminders, looked up under numbered localization keys
 * with the Persian lines as fallbacks. Each property builds a new array when read, so the texts
 * follow the language set at that time. NotificationManager draws one index from the length of a
 * message array and uses it for the title as well, so both lists of a pair must keep the same
 * length and order.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>What the reminders say, in the language of the moment. A title goes with the message in the same place.</summary>
internal static class ReminderTexts
{
    public static string[] titles24Hours => Numbered("notif_24h_title",
        "فرمانده، ارتشت منتظر توست",
        "پایگاه هنوز در محاصره است",
        "زامبی‌ها نزدیک می‌شوند!",
        "یک کلمه، یک سرباز");

    public static string[] messages24Hours => Numbered("notif_24h_msg",
        "کلماتت را به نیرو تبدیل کن و دوباره به میدان برگرد.",
        "نیروهای تو آماده‌اند. فقط فرمان ساختشان را بده.",
        "با هر کلمه یک نیروی تازه بساز و از پایگاه دفاع کن.",
        "نبرد ادامه دارد؛ یک کلمه دیگر می‌تواند یک سرباز دیگر بسازد.");

    public static string[] titles3Days => Numbered("notif_3d_title",
        "فرمانده، سه روز گذشت",
        "رقابت هنوز ادامه دارد",
        "ارتشت به نیروی تازه نیاز دارد",
        "پایگاه منتظر توست");

    public static string[] messages3Days => Numbered("notif_3d_msg",
        "زامبی‌ها منتظر نمی‌مانند؛ ارتشت را دوباره به میدان برگردان.",
        "فرماندهان دیگر در حال ساخت نیرو و ثبت رکورد هستند.",
        "هر کلمه می‌تواند یک نیروی تازه به ارتشت اضافه کند.",
        "برگرد و با نیروهایی که از کلماتت می‌سازی از پایگاه دفاع کن.");

    public static string[] titles7Days => Numbered("notif_7d_title",
        "فرمانده، یک هفته گذشت!",
        "لیدربورد منتظر توست",
        "رقابت ادامه دارد",
        "ارتشت هنوز آماده است");

    public static string[] messages7Days => Numbered("notif_7d_msg",
        "وقت آن رسیده دوباره کلماتت را به نیرو تبدیل کنی و به میدان برگردی.",
        "فرماندهان دیگر در حال ثبت رکوردهای تازه‌اند؛ جایگاهت را حفظ کن.",
        "یک هفته از آخرین نبردت گذشته. ارتشت را دوباره بساز.",
        "کلماتت را به سرباز تبدیل کن، رکوردت را بالا ببر و در لیدربورد رقابت کن.");

    /// <summary>
    /// Keys count from 1 and places from 0: the first fallback of notif_3d_title is looked up as
    /// notif_3d_title_1, the fourth as notif_3d_title_4. The fallbacks set the length of the
    /// result, so moving a line changes the key it belongs to.
    /// </summary>
    private static string[] Numbered(string key, params string[] fallbacks) =>
        [.. fallbacks.Select((fallback, place) => LocalizationHelper.Get($"{key}_{place + 1}", fallback))];
}
