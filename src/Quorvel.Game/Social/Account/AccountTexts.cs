using Quorvel.Game.Backend;
using Quorvel.Game.Core;

namespace Quorvel.Game.Social;

/// <summary>The wording that the account screens share.</summary>
internal static class AccountTexts
{
    /// <summary>Stands where a name or a code is not known.</summary>
    public const string Unknown = "—";

    public static bool HasPassword => GameApiManager.Instance is { IsAccountPasswordSet: true };

    public static string NewProfileWarning => Of(HasPassword ? "settings_confirm_has_pass" : "settings_confirm_no_pass");

    public static string Of(string key) => LocalizationHelper.Get(key, key);

    public static string Of(string key, params object[] values) => LocalizationHelper.Format(key, key, values);

    /// <summary>The server's own words for a refusal; ours when there is no server or it was not reached.</summary>
    public static string Failure(string? error, string otherwiseKey) =>
        !GameApiManager.HasServer ? Of("recovery_no_server")
        : string.IsNullOrEmpty(error) || GameApiManager.IsNetworkError(error) ? Of(otherwiseKey)
        : error;
}
