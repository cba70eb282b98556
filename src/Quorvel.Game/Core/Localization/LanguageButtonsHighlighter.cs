/*
 * Marks the current language by restyling both buttons from LocalizationHelper.IsPersian, so one
 * is always selected and the other not. It listens for language changes only while enabled, and
 * refreshes on enabling to catch a change made in between.
 */
namespace Quorvel.Game.Core;

/// <summary>Shows which of the two language buttons is the current one.</summary>
public sealed class LanguageButtonsHighlighter : Component
{
    public required SceneObject persianButton, englishButton;
    public float selectedScale = 1.15f, normalScale = 0.9f, normalAlpha = 0.55f;

    protected override void OnEnabled()
    {
        LocalizationManager.OnLanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDisabled() => LocalizationManager.OnLanguageChanged -= Refresh;

    private void Refresh()
    {
        // Without a manager IsPersian answers true, which would mark Persian before any language
        // was loaded.
        if (LocalizationManager.Instance == null)
            return;
        Mark(persianButton, LocalizationHelper.IsPersian);
        Mark(englishButton, !LocalizationHelper.IsPersian);
    }

    private void Mark(SceneObject button, bool selected) =>
        button.Scaled(selected ? selectedScale : normalScale).GetOrAttach<Fader>().Alpha = selected ? 1 : normalAlpha;
}
