/*
 * Ties a slider to the sound effects volume. Each move stores the value, rewrites the percentage
 * and, at a limited rate, plays a tick.
 */
using Quorvel.Game.Core;

namespace Quorvel.Game.Meta;

/// <summary>The sound effects slider. It ticks as it moves, so that the player hears what they are choosing.</summary>
public sealed class OtherAudioSettingsTab : SettingsPageBase
{
    private const float SecondsBetweenTicks = 0.12f;

    public required Slider sfxSlider;
    public required Label valueText;

    private double nextTick;

    /// <summary>
    /// Halves round to the even number: 0.125 gives 12.5 and then 12%.
    /// </summary>
    public static string Percent(float volume) => $"{(int)MathF.Round(volume * 100)}%";

    protected override void OnShown()
    {
        (sfxSlider.Min, sfxSlider.Max) = (0, 1);
        // Set silently and before listening, so that showing the page neither stores a volume nor
        // ticks.
        sfxSlider.SetWithoutNotice(SfxSettings.Volume);
        Listen(sfxSlider.Changed, OnSlid);
    }

    protected override void Redraw() => valueText.Text = Percent(SfxSettings.Volume);

    private void OnSlid(float volume)
    {
        SfxSettings.SetVolume(volume);
        Redraw();
        // Moves within 0.12 seconds of the last tick still change the volume, but make no sound.
        if (Clock.RealTime < nextTick)
            return;
        nextTick = Clock.RealTime + SecondsBetweenTicks;
        UISoundPlayer.PlayOneShot(AudioClip.Named("tick"));
    }
}
