/*
 * Fills the voice tab with the sheet from VoiceControls and attaches its panel, set to start open.
 */
namespace Quorvel.Game.Scenes;

public sealed partial class SettingsScene
{
    partial void AddVoicePage()
    {
        var page = AddTab("Voice", "settings_tab_voice", "mic", Rows(VoiceControls.Sheet(out var panel)));
        panel.startOpen = true;
        page.With(panel);
    }
}
