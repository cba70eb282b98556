/*
 * Ties each slider of the panel to one voice setting through a shared list of bindings. Moving a
 * slider writes the setting, redraws its label and marks the panel dirty; in the other direction,
 * SetSliders copies the settings back into the sliders. BindKnobs must run once before either can
 * work.
 */
using System.Globalization;
using Quorvel.Game.Core;

namespace Quorvel.Game.Peer;

public sealed partial class VoiceDebugPanel
{
    public required Knob micGain, remoteGain, gameDuck, prebufferMs, maxLatencyMs, vadMin, vadFloorMul, hangover;

    private readonly List<Binding> binds = [];

    private void BindKnobs()
    {
        Bind(micGain, () => LocalizationHelper.Get("settings_voice_mic_gain", "تقویت میکروفون"), "F1",
            VoiceSettings.MicGainRange, () => VoiceSettings.MicGain, value => VoiceSettings.MicGain = value);
        Bind(remoteGain, () => LocalizationHelper.Get("settings_voice_remote_gain", "صدای حریف"), "F1",
            VoiceSettings.RemoteGainRange, () => VoiceSettings.RemoteGain, value => VoiceSettings.RemoteGain = value);
        Bind(gameDuck, () => LocalizationHelper.Get("settings_voice_game_duck", "صدای بازی هنگام ویس"), "F2",
            VoiceSettings.GameDuckRange, () => VoiceSettings.GameDuck, value => VoiceSettings.GameDuck = value);
        Bind(prebufferMs, () => nameof(prebufferMs), "F0",
            VoiceSettings.PrebufferMsRange, () => VoiceSettings.PrebufferMs, value => VoiceSettings.PrebufferMs = (int)value);
        Bind(maxLatencyMs, () => nameof(maxLatencyMs), "F0",
            VoiceSettings.MaxLatencyMsRange, () => VoiceSettings.MaxLatencyMs, value => VoiceSettings.MaxLatencyMs = (int)value);
        // Four decimals, as one would show a value such as 0.0125 as 0.0.
        Bind(vadMin, () => nameof(vadMin), "F4",
            VoiceSettings.VadMinRange, () => VoiceSettings.VadMin, value => VoiceSettings.VadMin = value);
        Bind(vadFloorMul, () => nameof(vadFloorMul), "F1",
            VoiceSettings.VadFloorMulRange, () => VoiceSettings.VadFloorMul, value => VoiceSettings.VadFloorMul = value);
        Bind(hangover, () => nameof(hangover), "F2",
            VoiceSettings.HangoverRange, () => VoiceSettings.Hangover, value => VoiceSettings.Hangover = value);
        // Both settings are whole milliseconds, so whole slider steps keep the int casts above
        // from cutting anything off.
        prebufferMs.Slider.WholeNumbers = maxLatencyMs.Slider.WholeNumbers = true;
    }

    /// <summary>
    /// The name is a function so that each redraw looks it up afresh and follows a change of
    /// language. The range is set before the listener is added, so fitting a slider to its range
    /// cannot write to the settings.
    /// </summary>
    private void Bind(Knob knob, Func<string> name, string format, (float, float) range, Func<float> read, Action<float> write)
    {
        var binding = new Binding(knob, name, format, read);
        binds.Add(binding);
        (knob.Slider.Min, knob.Slider.Max) = range;
        knob.Slider.Changed.Add(value =>
        {
            write(value);
            binding.DrawLabel();
            MarkDirty();
        });
    }

    /// <summary>
    /// Setting without notice keeps the listeners quiet; otherwise merely showing the settings
    /// would write them back and mark them unsaved.
    /// </summary>
    private void SetSliders() => binds.ForEach(binding => binding.Knob.Slider.SetWithoutNotice(binding.Read()));

    /// <summary>A slider, and the label that names it and gives its value.</summary>
    public sealed record Knob(Slider Slider, Label Label);

    private sealed record Binding(Knob Knob, Func<string> Name, string Format, Func<float> Read)
    {
        /// <summary>
        /// Reads the setting rather than the slider, so the label gives the value in force.
        /// </summary>
        public void DrawLabel() => Knob.Label.Text = $"{Name()}: {Read().ToString(Format, CultureInfo.InvariantCulture)}";
    }
}
