/*
 * Sets text, direction and font on waking and again at each language change. It stays subscribed
 * until destroyed, since the event would otherwise keep hold of it.
 */
namespace Quorvel.Game.Core;

/// <summary>Keeps the label on its object in the current language, also while it is hidden.</summary>
public sealed class LocalizedText : Component
{
    public string key = "";
    public Font? englishFont, persianFont;

    public void UpdateText()
    {
        if (LocalizationManager.Instance is not { } manager || Owner.Get<Label>() is not { } text)
            return;
        // Without a key the label keeps its own text, and only direction and font follow the
        // language.
        if (key != "")
            text.Text = manager.Get(key);
        LocalizationHelper.ApplyDirection(text);
        // A language without a font of its own leaves the present one.
        text.Font = (LocalizationHelper.IsPersian ? persianFont : englishFont) ?? text.Font;
    }

    protected override void OnWake()
    {
        UpdateText();
        LocalizationManager.OnLanguageChanged += UpdateText;
    }

    protected override void OnDestroyed() => LocalizationManager.OnLanguageChanged -= UpdateText;
}
