/*
 * Builds two of the settings pages, General and Graphics, each from a column of rows. The row
 * helpers create the controls and hand them back through out variables. Each page method then puts
 * those controls into the fields of components that it attaches to the page AddTab returns, so the
 * layout stands here and the behaviour stays in the components. Assemble calls the page methods,
 * and the order of its calls is the order of the tab buttons.
 */
using Quorvel.Game.Core;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Scenes;

// The pages for language, sound and graphics.
public sealed partial class SettingsScene
{
    /// <summary>
    /// TallRowHeight lets four rows fill the page: 4 × 184 plus three gaps of 14 is 778 of the 780
    /// in PageHeight. A fifth tall row would not fit.
    /// </summary>
    private const float ControlWidth = 520, TallRowHeight = 184;

    private static SceneObject VolumeRow(string name, string key, string icon, out Slider slider, out Label percent) =>
        SettingRow(key, icon, TallRowHeight,
            Kit.Slider(name, ControlWidth).As(out slider),
            Kit.Label("Percent", TextStyle.Heading.Sized(38).In(Palette.Gold)).Sized(124, 60).As(out percent));

    /// <summary>
    /// The selector whose methods the buttons call is the same instance that is attached to the
    /// row, and the highlighter is given the same two buttons.
    /// </summary>
    private static SceneObject LanguageRow()
    {
        var selector = new LanguageSelector();
        var english = Kit.Button("EnglishButton", "menu_english", Tone.Teal).Sized(280, 96).OnClick(selector.SetLanguageEnglish);
        var persian = Kit.Button("PersianButton", "menu_persian", Tone.Teal).Sized(280, 96).OnClick(selector.SetLanguagePersian);
        return SettingRow("settings_language", "language", TallRowHeight, english, persian).With(selector,
            new LanguageButtonsHighlighter { englishButton = english, persianButton = persian, selectedScale = 1 });
    }

    /// <summary>
    /// The out variables are assigned while the arguments of AddTab are evaluated, so With can
    /// already use them. Both volume rows yield the same types, so swapping music and effects would
    /// still compile but would tie each slider to the other component.
    /// </summary>
    private void AddGeneralPage() => AddTab("General", "settings_tab_general", "gear", Rows(
        LanguageRow(),
        VolumeRow("MusicSlider", "settings_music", "music", out var music, out var musicPercent),
        VolumeRow("EffectsSlider", "settings_effects", "sound", out var effects, out var effectsPercent),
        SettingRow("settings_vibration", "vibrate", TallRowHeight,
            Kit.Tab("VibrationButton", key: null).Sized(400, 96).As(out Button vibration).As(out Label vibrationLabel))))
        .With(
            new SettingsMenu { musicSlider = music, valueText = musicPercent },
            new OtherAudioSettingsTab { sfxSlider = effects, valueText = effectsPercent },
            new VibrationToggleButton { button = vibration, label = vibrationLabel });

    /// <summary>
    /// Four rows of 132, the note of 194 and four gaps of 14 come to 778 of 780, so a further row
    /// needs space taken from the others.
    /// </summary>
    private void AddGraphicsPage() => AddTab("Graphics", "settings_tab_graphics", "screen", Rows(
        SettingRow("settings_frame_rate", "speed", RowHeight, Kit.Dropdown("FrameRate", ControlWidth).As(out Dropdown frameRate)),
        SettingRow("settings_quality", "star", RowHeight, Kit.Dropdown("Quality", ControlWidth).As(out Dropdown quality)),
        SettingRow("settings_show_fps", "chart", RowHeight, Kit.Toggle("ShowFps").As(out Toggle showFps)),
        SettingRow("settings_resolution", "screen", RowHeight,
            Kit.Dropdown("Resolution", ControlWidth).As(out Dropdown resolution)),
        Kit.Well("Note", Kit.Label("ResolutionInfo", TextStyle.Body).Stretch(40, 16, 40, 16).As(out Label info))
            .Sized(PageWidth, 194)))
        .With(new GraphicsSettingsTab
        {
            frameRateDropdown = frameRate,
            qualityDropdown = quality,
            showFpsToggle = showFps,
            resolutionDropdown = resolution,
            resolutionInfoText = info,
        });
}
