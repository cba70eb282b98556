/*
 * Starts the music slider from the stored preference, or from 0.5 when there is none, and hands
 * each move to the music manager.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>The music slider.</summary>
public sealed class SettingsMenu : SettingsPageBase
{
    private const float DefaultVolume = 0.5f;

    public required Slider musicSlider;
    public required Label valueText;

    protected override void OnShown()
    {
        musicSlider.SetWithoutNotice(Prefs.GetFloat(MusicManager.MUSIC_VOLUME_KEY, DefaultVolume));
        Listen(musicSlider.Changed, OnSlid);
    }

    /// <summary>
    /// Reads the slider, so OnShown must have set it first. The base class keeps that order.
    /// </summary>
    protected override void Redraw() => valueText.Text = OtherAudioSettingsTab.Percent(musicSlider.Value);

    private void OnSlid(float volume)
    {
        MusicManager.SetGlobalVolume(volume);
        Redraw();
    }
}
