/*
 * Passes each choice to LocalizationManager with saving on, so that it outranks the device's
 * language at the next start.
 */
namespace Quorvel.Game.Core;

/// <summary>What the two language buttons do.</summary>
public sealed class LanguageSelector : Component
{
    public void SetLanguageEnglish() => LocalizationManager.Instance?.LoadLanguage(Language.English, save: true);

    public void SetLanguagePersian() => LocalizationManager.Instance?.LoadLanguage(Language.Persian, save: true);
}
