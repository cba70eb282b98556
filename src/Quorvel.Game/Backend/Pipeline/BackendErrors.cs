/*
 * Supplies error texts, looking each one up by key whenever it is read and passing a Persian text
 * along with the key. Network and IsNetwork belong together: one puts a prefix before the detail,
 * and the other recognises an error by that prefix.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Backend;

/// <summary>The error texts that the backend client makes itself, in the player's language.</summary>
internal static class BackendErrors
{
    private const string NetErrFa = "خطای شبکه";

    public static string LoggedOut => LocalizationHelper.Get("err_logged_out", "از حساب خارج شدی");

    public static string UrlMissing => LocalizationHelper.Get("err_api_url_missing", "آدرس API تنظیم نشده");

    public static string NoConnectionMethod => LocalizationHelper.Get("err_no_connection_method", "هیچ روش اتصالی فعال نیست");

    public static string InvalidServerResponse => LocalizationHelper.Get("err_invalid_server_response", "پاسخ نامعتبر از سرور");

    public static string InvalidResponse => LocalizationHelper.Get("err_invalid_response", "پاسخ نامعتبر");

    public static string EnterCode => LocalizationHelper.Get("err_enter_code", "کد رو وارد کن");

    private static string NetworkPrefix => LocalizationHelper.Get("err_network", NetErrFa);

    public static string Network(string? detail) => $"{NetworkPrefix}: {detail}";

    /// <summary>
    /// Both the built-in and the looked-up prefix are accepted. Only the start is compared, so the
    /// detail does not matter, but changing how Network begins its text would break this test.
    /// </summary>
    public static bool IsNetwork(string? error) => error is not null
        && (error.StartsWith(NetErrFa, StringComparison.Ordinal) || error.StartsWith(NetworkPrefix, StringComparison.Ordinal));
}
