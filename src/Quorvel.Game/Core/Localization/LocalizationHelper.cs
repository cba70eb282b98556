/*
 * Looks texts up in the current LocalizationManager and falls back to the caller's own text, so
 * labels can be filled even before a manager exists.
 */
using System.Globalization;

namespace Quorvel.Game.Core;

/// <summary>Texts by key, each with a Persian fallback for when the table has none.</summary>
public static class LocalizationHelper
{
    /// <summary>
    /// True without a manager too, as the pattern then fails to match; direction thus agrees with
    /// the Persian fallbacks.
    /// </summary>
    public static bool IsPersian => LocalizationManager.Instance is not { CurrentLanguage: not Language.Persian };

    /// <summary>
    /// The list pattern needs at least one character, so an empty translation gives the fallback
    /// just as a missing key does.
    /// </summary>
    public static string Get(string key, string fallback) =>
        LocalizationManager.Instance?.Find(key) is [_, ..] text ? text : fallback;

    public static string Format(string key, string fallback, params object?[] args) =>
        string.Format(CultureInfo.InvariantCulture, Get(key, fallback), args);

    public static void ApplyDirection(Label? target) => target?.RightToLeft = IsPersian;

    public static void SetText(Label? target, string key, string fallback)
    {
        ApplyDirection(target);
        target?.Text = Get(key, fallback);
    }

    public static string OnOff(bool on) => on ? Get("settings_on", "روشن") : Get("settings_off", "خاموش");
}
